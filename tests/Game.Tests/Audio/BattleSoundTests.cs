/*
 * Checks how the hub's battle players turn Play calls into device requests: monster deaths wait
 * out a delay and are capped, a coin is dropped while another plays, and a level-up depends on its
 * type. Each test calls Play, advances the game where time matters, then counts requests. Monster
 * sounds are "oneshot" requests that appear only as the game runs on, while coins and level-ups
 * are "play" requests made within the call.
 */
using GameClient;

namespace Game.Tests.Audio;

public sealed class BattleSoundTests : IDisposable
{
    readonly AudioGame audio = new();

    AudioManager Hub => audio.Hub;

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Evaluated afresh on each use, so it takes in requests made since the last look.
    /// </summary>
    IEnumerable<double> MonsterSoundTimes() =>
        audio.Device.Requests.Where(r => r.Kind == "oneshot" && r.Clip == GameClips.Monster1).Select(r => r.Time);

    [Fact]
    public void Of_nine_deaths_in_a_frame_eight_sound_staggered_within_a_quarter_second_and_the_tenth_starts_anew()
    {
        var monster = Hub.MonsterPlayer;
        var start = audio.Game.Loop.Clock.UnscaledTime;
        // Nine calls leave count at 0 and yield eight sounds; the next call then counts as 1.
        for (var i = 0; i < 9; i++) monster.Play(GameClips.Monster1);
        Assert.Equal(0, monster.count);
        Assert.Empty(MonsterSoundTimes());

        const float frame = 0.005f;
        for (var t = 0f; t < 0.3f; t += frame) audio.Game.Loop.Tick(frame);
        var times = MonsterSoundTimes().Select(time => time - start).ToArray();
        Assert.Equal(8, times.Length);
        // A sound starts on a tick, not between two, so it can come up to one 5 ms frame after its
        // delay has run out.
        Assert.All(times, t => Assert.InRange(t, MonsterPlayer.MinDelay, MonsterPlayer.MaxDelay + frame));
        // Delays that end in the same tick share one time, so fewer than eight distinct values are
        // allowed.
        Assert.True(times.Distinct().Count() > 4, "the sounds should not all land together");
        Assert.Equal(GameClips.Monster1, monster.Source.Clip?.Name);

        monster.Play(GameClips.Monster1);
        Assert.Equal(1, monster.count);
        audio.Game.Host.RunSeconds(0.3);
        Assert.Equal(9, MonsterSoundTimes().Count());
    }

    [Fact]
    public void A_paused_game_holds_back_the_death_sounds()
    {
        // The delay runs on scaled time, so a second of frames at scale 0 does not use it up.
        audio.Game.Loop.Clock.TimeScale = 0;
        Hub.MonsterPlayer.Play(GameClips.Monster1);
        audio.Game.Host.RunSeconds(1);
        Assert.Empty(MonsterSoundTimes());
        audio.Game.Loop.Clock.TimeScale = 1;
        audio.Game.Host.RunSeconds(0.3);
        Assert.Single(MonsterSoundTimes());
    }

    [Fact]
    public void A_coin_arriving_while_one_plays_is_dropped()
    {
        var coin = GameClips.Load(GameClips.Coin)!;
        Hub.CoinPlayer.Play(GameClips.Coin);
        audio.Game.Host.RunSeconds(coin.Length / 2);
        Hub.CoinPlayer.Play(GameClips.Coin);
        Assert.Equal(1, audio.Count("play", GameClips.Coin));

        // Now one and a half lengths after the first coin, so the player is free again.
        audio.Game.Host.RunSeconds(coin.Length);
        Hub.CoinPlayer.Play(coin);
        Assert.Equal(2, audio.Count("play", GameClips.Coin));
        Assert.Same(coin, Hub.CoinPlayer.Source.Clip);
    }

    /// <summary>
    /// Only a ShowClass second call restarts a sounding level-up, so Normal after ShowClass is
    /// dropped and the volume stays 1. The undefined value 7 acts as Normal, at 0.7.
    /// </summary>
    [Theory]
    [InlineData(LvUpType.Normal, LvUpType.Normal, 1, 0.7f)]
    [InlineData(LvUpType.Normal, LvUpType.ShowClass, 2, 1f)]
    [InlineData(LvUpType.ShowClass, LvUpType.Normal, 1, 1f)]
    [InlineData(LvUpType.ShowClass, LvUpType.ShowClass, 2, 1f)]
    [InlineData((LvUpType)7, LvUpType.Normal, 1, 0.7f)]
    [InlineData(LvUpType.ShowClass, (LvUpType)7, 1, 1f)]
    public void A_class_reveal_restarts_at_full_volume_and_an_ordinary_level_up_waits_its_turn(
        LvUpType first, LvUpType second, int plays, float volume)
    {
        Hub.LvUpPlayer.Play(GameClips.LevelUp, first);
        Hub.LvUpPlayer.Play(GameClips.LevelUp, second);
        Assert.Equal(plays, audio.Count("play", GameClips.LevelUp));
        Assert.Equal(volume, Hub.LvUpPlayer.Source.Volume);
        // Only one level-up sounds at a time.
        Assert.Single(audio.Device.PlayingClips());
    }

    [Fact]
    public void An_ordinary_level_up_plays_again_once_the_last_has_ended()
    {
        Hub.LvUpPlayer.Play(GameClips.LevelUp, LvUpType.ShowClass);
        audio.Game.Host.RunSeconds(GameClips.Load(GameClips.LevelUp)!.Length + 0.05);
        Hub.LvUpPlayer.Play(GameClips.LevelUp, LvUpType.Normal);
        Assert.Equal(2, audio.Count("play", GameClips.LevelUp));
        Assert.Equal(0.7f, audio.Device.Requests[^1].Volume);
    }

    [Fact]
    public void A_path_with_no_sound_plays_nothing_on_any_player()
    {
        const string missing = "Audios/NoSuchSound";
        Hub.MusicPlayer.Play(missing);
        Hub.SfxPlayer.Play(missing);
        Hub.VoicePlayer.Play(missing);
        Hub.CoinPlayer.Play(missing);
        Hub.LvUpPlayer.Play(missing, LvUpType.ShowClass);
        Hub.MonsterPlayer.Play(missing);
        // Monster sounds are delayed, so an immediate check would pass even if one were on its
        // way.
        audio.Game.Host.RunSeconds(0.5);
        Assert.Empty(audio.Device.Requests);
    }
}
