using System.Numerics;
using Game.Tests.Board;
using UI;

namespace Game.Tests.Guides;

/// <summary>The board under a guide's overlay: its heroes are picked up during the start guide and held still after it.</summary>
public sealed class GuideBoardGuardTests : IDisposable
{
    readonly BoardGame board = new();

    public void Dispose() => board.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_a_hero_inside_the_highlight_picks_it_up_only_while_the_start_guide_runs(bool startGuideEnded)
    {
        if (!startGuideEnded) board.Client.Guide.StartGuide.Progress = 0;
        var hero = Hero.heros_Compose[0]!;
        GuideDialog.Show("Drag one onto the other", BasicDialog.Ins!.MainView.GetChild("CompositeArea"), Vector2.Zero, Vector2.One, true);
        board.Host.RunFrames(1);
        // The press falls through the opening: no widget of the overlay or the main screen takes it.
        var screen = board.Loop.Cameras.Main!.WorldToScreenPoint(BoardKit.Body(hero));
        Assert.Null(board.Loop.Ui.HitTestScreen(new Vector2(screen.X, screen.Y)));

        board.Press(hero);
        Assert.Equal(!startGuideEnded, board.Manager.isHeroSelected);
        board.Release(hero);

        GameClient.GuideModule.CloseOverlay();
        board.Host.RunFrames(1);
        board.Press(hero);
        Assert.True(board.Manager.isHeroSelected);
        board.Release(hero);
    }
}
