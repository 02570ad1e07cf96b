using Engine;
using GameClient;
using Game.Tests.Battle;
using Game.Tests.Progression;
using TestKit;
using UI;

namespace Game.Tests.ScreenEffects;

/// <summary>A level from the start-up layer: the mage's Fireball flashes the screen, and no effect stays on.</summary>
public sealed class LevelScreenEffectTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_saved_teams_first_skills_flash_the_screen_and_every_effect_comes_to_rest()
    {
        TestData.UseSave(game, HeadlessLevelTests.Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        var camera = game.Loop.Cameras.Main!;
        var effects = camera.SceneObject.GetComponents<ImageEffectBase>();
        var seen = new HashSet<string>();
        Assert.True(game.Host.RunUntil(() =>
        {
            foreach (var effect in effects)
                if (effect is not OrtleLuminance && effect.Enabled) seen.Add(effect.GetType().Name);
            return seen.Contains(nameof(OrtleScreenColorMulti));
        }, 60), "no skill flashed the screen");

        // Between casts every effect comes to rest: a blur or flash outlives its skill by less than a second.
        Assert.True(game.Host.RunUntil(() => effects.All(e => e is OrtleLuminance || !e.Enabled), 10), "an effect stayed on");
        var passes = new List<ScreenPass>();
        camera.CollectScreenPasses(passes);
        Assert.Empty(passes);
        Assert.False(HighLightCamera.ins!.GetComponent<Camera>()!.Enabled);
    }
}
