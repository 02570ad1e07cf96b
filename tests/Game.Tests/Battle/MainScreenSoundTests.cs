/*
 * Triggers the battle's sound events under the main screen and counts the play requests that reach
 * a recording audio device. The host runs half a second after the triggers before requests are
 * counted. Destroying the screen must end the reaction to those events.
 */
using Engine;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Battle;

/// <summary>The main screen plays the battle's death, coin and merge sounds through the sound hub's players while it lives.</summary>
public sealed class MainScreenSoundTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    RecordingAudio Device => (RecordingAudio)game.Loop.Audio;

    /// <summary>
    /// The "or" belongs to the pattern, so this reads as (play or oneshot) and one of the clips;
    /// other kinds of request are left out.
    /// </summary>
    int Sounds(params string[] clips) => Device.Requests.Count(r => r.Kind is "play" or "oneshot" && clips.Contains(r.Clip));

    [Fact]
    public void Deaths_coins_and_merges_sound_through_their_players_and_stop_with_the_screen()
    {
        game.BootMenu(new GameBootOptions { StoryOnFirstRun = false });
        Assert.NotNull(BasicDialog.Ins);
        EventEnum.RandomMonsterAudio.Trigger();
        EventEnum.CoinAudioPlay.Trigger();
        EventEnum.LvUpSuccess.Trigger(LvUpType.ShowClass);
        EventEnum.LvUpSuccess.Trigger();
        game.Host.RunSeconds(0.5);
        Assert.Equal(1, Sounds(GameClips.Monster1, GameClips.Monster2));
        Assert.Equal(1, Sounds(GameClips.Coin));
        // Two level-up triggers, one of them with ShowClass, must give a single sound.
        Assert.Equal(1, Sounds(GameClips.LevelUp));
        Assert.Equal(1f, AudioManager.Ins!.LvUpPlayer.Source.Volume);

        // Both monster sounds come up over enough deaths.
        for (var i = 0; i < 8; i++) EventEnum.RandomMonsterAudio.Trigger();
        game.Host.RunSeconds(0.5);
        Assert.True(Sounds(GameClips.Monster1) > 0 && Sounds(GameClips.Monster2) > 0, "one of the two monster sounds never played");

        var before = Device.Requests.Count;
        // Destroyed at once, so the screen is already gone when the next events fire.
        SceneObject.DestroyImmediate(BasicDialog.Ins!.SceneObject);
        EventEnum.CoinAudioPlay.Trigger();
        EventEnum.RandomMonsterAudio.Trigger();
        game.Host.RunSeconds(0.5);
        Assert.Equal(before, Device.Requests.Count);
    }
}
