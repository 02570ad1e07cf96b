/*
 * Boots a new save, closes the opening story and lets the main screen run, then prints gold, hero
 * price, bench, road and level state and the raw save to the test output. Only the two waits can
 * fail it; the printed values are for reading.
 */
using CorvanPlugin.Localization;
using Game.Tests.Shell;
using UI;
using Xunit.Abstractions;

namespace Game.Tests.Guides;

public sealed class ScratchProbe(ITestOutputHelper output) : IDisposable
{
    readonly MenuGame menu = new();
    public void Dispose() => menu.Dispose();

    [Fact]
    public void Probe()
    {
        var client = menu.Boot(LanguageEnum.en, settleFrames: 0);
        var story = StoryDialog.Ins!;
        // The close button is not touchable from the start, so the tap has to wait for it.
        Assert.True(menu.Game.Host.RunUntil(() => story.CloseButton!.Touchable, 60));
        menu.Game.Tap(story.CloseButton!);
        Assert.True(menu.Game.Host.RunUntil(() => BasicDialog.Ins is { View.OnStage: true } && Game.GameManager.ins != null, 20));
        menu.Game.Host.RunFrames(90);
        output.WriteLine($"gold {client.Bag.Gold!.Amount} price {client.Hero.NowBuyHeroPrice} bench {Game.UIInterface.ComposeHeroCount()} empty {Game.UIInterface.AttackPosCount()} spawn {Game.RoadManager.Instance?.Spawn} level {client.Campaign.NowLevel}");
        output.WriteLine(File.ReadAllText(menu.Game.SavePath));
    }
}
