using Engine;
using Game.Tests.Battle;
using Game.Tests.Progression;
using GameClient;
using TestKit;
using UI.Grey;

namespace Game.Tests.Grey;

/// <summary>The shared grey material is made as the game loads, and a level from the start-up layer plays on with it.</summary>
public sealed class GreyAtLoadTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_game_makes_the_grey_material_at_load_and_its_level_plays_with_kills_and_no_error()
    {
        using var log = new LogCapture();
        TestData.UseSave(game, HeadlessLevelTests.Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.NotNull(CanvasGrey.UI_Default_Grey_Mat);
        Assert.Equal(CanvasGrey.GreyShaderName, CanvasGrey.UI_Default_Grey_Mat!.Shader.Name);
        Assert.True(game.Host.RunUntil(() => client.Campaign.CurKillCount >= 3, 60), $"the level killed {client.Campaign.CurKillCount} enemies in a minute");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
