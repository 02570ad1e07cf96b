/*
 * Drives the sound hub in a headless game and checks what reaches the recording device, along with
 * the volumes, mute flags and stored preferences behind it. xUnit makes a new instance for each
 * test, so each starts with its own AudioGame, whose hub has already run the frame that applies
 * the music switch. Restart destroys the hub and reopens storage from the same directory, so later
 * checks must use the new hub. Requests pile up on the device during a test, so some checks
 * compare counts before and after.
 */
using CorvanPlugin;
using CorvanUI;
using Engine;
using Engine.UI;
using GameClient;

namespace Game.Tests.Audio;

public sealed class AudioHubTests : IDisposable
{
    readonly AudioGame audio = new();

    AudioManager Hub => audio.Hub;

    public void Dispose() => audio.Dispose();

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(true, 1f, 1f, 0.4f)]
    public void The_music_switch_sets_the_listener_and_every_channel(bool on, float master, float effects, float music)
    {
        // Setting the opposite value first makes the second assignment a real change in both
        // cases; a fresh hub is already on, so assigning true alone would prove little.
        Hub.IsMusicOn = !on;
        Hub.IsMusicOn = on;

        Assert.Equal(master, audio.Device.MasterVolume);
        Assert.Equal((effects, effects, music), (Hub.SfxPlayer.Vol, Hub.VoicePlayer.Vol, Hub.MusicPlayer.Vol));
        Assert.Equal((effects, effects, music), (Hub.SfxPlayer.Source.Volume, Hub.VoicePlayer.Source.Volume, Hub.MusicPlayer.Source.Volume));
        var before = audio.Device.Requests.Count;
        Hub.SfxPlayer.Play(GameClips.Hit);
        // Switched off, the effect channel does not even ask the device.
        Assert.Equal(on ? 1 : 0, audio.Device.Requests.Count - before);
    }

    [Fact]
    public void The_music_switch_is_a_ciphered_preference_that_survives_a_restart()
    {
        Assert.True(Hub.IsMusicOn);
        Hub.IsMusicOn = false;
        // The value does not sit under the plain key name, yet the restarts below read it back, so
        // together the checks show that it is stored in another form.
        Assert.False(audio.Game.Loop.Storage!.Preferences.HasKey(AudioManager.MusicSwitchKey));

        var hub = audio.Restart();
        Assert.False(hub.IsMusicOn);
        Assert.Equal(0f, audio.Device.MasterVolume);
        Assert.Equal((0f, 0f, 0f), (hub.SfxPlayer.Vol, hub.VoicePlayer.Vol, hub.MusicPlayer.Vol));
        hub.IsMusicOn = true;
        Assert.True(audio.Restart().IsMusicOn);
    }

    [Fact]
    public void Each_channel_keeps_its_volume_under_its_own_plain_key_and_starts_with_it()
    {
        // Three different values, so two channels that swapped keys would be caught.
        Hub.MusicPlayer.Vol = 0.25f;
        Hub.SfxPlayer.Vol = 0.5f;
        Hub.VoicePlayer.Vol = 0.75f;
        var prefs = audio.Game.Loop.Storage!.Preferences;
        Assert.Equal((0.25f, 0.5f, 0.75f), (prefs.GetFloat("MusicVol"), prefs.GetFloat("SfxVol"), prefs.GetFloat("VoiceVol")));

        // Before its first frame applies the switch, a new hub's channels hold what was stored.
        var hub = audio.Restart(runFirstFrame: false);
        Assert.Equal((0.25f, 0.5f, 0.75f), (hub.MusicPlayer.Vol, hub.SfxPlayer.Vol, hub.VoicePlayer.Vol));
        Assert.Equal(0.25f, hub.MusicPlayer.Source.Volume);
    }

    [Fact]
    public void A_channel_with_nothing_stored_starts_at_its_default_volume()
    {
        audio.Game.Loop.Storage!.Preferences.DeleteAll();
        // The first frame is skipped because applying the switch would overwrite the volumes under
        // test.
        var hub = audio.Restart(runFirstFrame: false);
        Assert.All([hub.MusicPlayer, hub.SfxPlayer, hub.VoicePlayer], p => Assert.Equal(p.defalutVol, p.Vol));
    }

    [Fact]
    public void Music_loops_one_track_at_a_time_while_effects_overlap()
    {
        Hub.MusicPlayer.Play(GameClips.Music1);
        Hub.MusicPlayer.Play(GameClips.Music2);
        Hub.SfxPlayer.Play(GameClips.Hit);
        Hub.SfxPlayer.Play(GameClips.Hit);

        Assert.Equal([GameClips.Hit, GameClips.Hit, GameClips.Music2], audio.Device.PlayingClips().Order());
        // The hits came after the music, yet the last "play" request is still Music2, so effects
        // must go out under another kind.
        var music = audio.Device.Requests.Last(r => r.Kind == "play");
        Assert.Equal((GameClips.Music2, true, 0.4f), (music.Clip, music.Loop, music.Volume));
        // Long after the track's end it still plays.
        audio.Game.Host.RunSeconds(30);
        Assert.True(Hub.MusicPlayer.Source.IsPlaying);
    }

    [Fact]
    public void Random_music_is_drawn_from_the_games_random_source()
    {
        Assert.Equal([GameClips.Music1, GameClips.Music2], Hub.MusicList);
        for (var seed = 0; seed < 6; seed++)
        {
            // A second source with the same seed predicts the track, which works only while
            // PlayRandomMusic makes this same Range draw first after the reseed.
            audio.Game.Loop.Random.Reseed(seed);
            Hub.PlayRandomMusic();
            var expected = Hub.MusicList[new RandomSource(seed).Range(0, Hub.MusicList.Count)];
            Assert.Equal([expected], audio.Device.PlayingClips());
        }
        Hub.MusicPlayer.Source.Stop();
        Hub.MusicList.Clear();
        Hub.PlayRandomMusic();
        Assert.Empty(audio.Device.PlayingClips());
    }

    /// <summary>
    /// At volume 1 the start drops the music to 0 and the cancel brings it back at 0.5, not 1, with
    /// one play request. At 0.4 the volume stays put and nothing is requested.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, 0.4f, 0.4f)]
    [InlineData(1f, true, 0f, 0.5f)]
    public void A_video_silences_only_full_volume_music_and_cancelling_it_brings_a_new_track(
        float musicVolume, bool silenced, float duringVideo, float afterCancel)
    {
        Hub.MusicPlayer.Vol = musicVolume;
        Hub.VideoPlayStart();
        // Read musicIsOn as a mark that the video silenced the music: it is true here when the
        // volume has gone to 0.
        Assert.Equal((silenced, duringVideo), (Hub.musicIsOn, Hub.MusicPlayer.Vol));

        Hub.VideoPlayCancel();
        Assert.Equal(afterCancel, Hub.MusicPlayer.Vol);
        Assert.Equal(silenced ? 1 : 0, audio.Device.Requests.Count(r => r.Kind == "play"));
    }

    [Fact]
    public void Muting_silences_effects_voices_monsters_and_coins_but_not_music_or_level_ups()
    {
        Hub.MusicPlayer.Play(GameClips.Music1);
        Hub.SfxPlayer.Play(GameClips.Hit);
        Hub.MuteAudioSource(true);

        Assert.All([Hub.SfxPlayer.Source, Hub.VoicePlayer.Source, Hub.MonsterPlayer.Source, Hub.CoinPlayer.Source], s => Assert.True(s.Mute));
        Assert.All([Hub.MusicPlayer.Source, Hub.LvUpPlayer.Source], s => Assert.False(s.Mute));
        // Requests are in call order, so the music's voice is first and the hit's second. Muting
        // takes the hit's voice to 0 without ending it, as its return to 1 below shows.
        var (music, effect) = (audio.Device.Requests[0].Voice, audio.Device.Requests[1].Voice);
        Assert.Equal((0.4f, 0f), (audio.Device.VolumeOf(music), audio.Device.VolumeOf(effect)));

        Hub.MuteAudioSource(false);
        Assert.Equal(1f, audio.Device.VolumeOf(effect));
    }

    [Fact]
    public void A_button_with_a_click_sound_plays_it_once_per_click_on_the_effect_channel()
    {
        var button = new UiButton();
        // The first call takes the default click; the second swaps the clip instead of adding
        // another sound, so one click gives one request.
        AutoAudioBtn.Attach(button);
        AutoAudioBtn.Attach(button, GameClips.Coin);
        button.Click.Invoke(button);
        Assert.Equal((0, 1), (audio.Count("oneshot", GameClips.ButtonDown), audio.Count("oneshot", GameClips.Coin)));

        AutoAudioBtn.Of(button)!.Detach();
        button.Click.Invoke(button);
        Assert.Single(audio.Device.Requests);
        Assert.Equal(GameClips.ButtonDown, AutoAudioBtn.Attach(new UiButton()).AudioClipPath);
    }

    [Fact]
    public void A_sound_on_enable_plays_each_time_its_object_is_switched_on()
    {
        var obj = new SceneObject("panel");
        // Switched off before the component is added, so that it is not enabled before its clip is
        // set.
        obj.SetActive(false);
        obj.AddComponent<PlaySfxOnEnable>().clip = GameClips.Coin;
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(2, audio.Count("oneshot", GameClips.Coin));
    }

    [Fact]
    public void The_menu_scene_makes_one_persistent_hub_with_a_source_for_every_player()
    {
        // The fixture's hub has to go first, or the test would not show that the menu scene makes
        // its own.
        SceneObject.DestroyImmediate(Hub.SceneObject);
        ModMenu.RegisterScenes(audio.Game.Loop);
        audio.Game.Loop.Scenes.Load(GameClient.Client.MenuScene);
        audio.Game.Host.RunFrames(2);
        try
        {
            var hub = Assert.IsType<AudioManager>(AudioManager.Ins);
            Assert.Same(audio.Game.Loop.Scenes.Persistent, hub.SceneObject.Scene);
            Assert.Same(hub, AudioManager.Ensure());
            Component[] players = [hub.MusicPlayer, hub.SfxPlayer, hub.VoicePlayer, hub.MonsterPlayer, hub.CoinPlayer, hub.LvUpPlayer];
            Assert.All(players, p => Assert.Same(hub.SceneObject, p.SceneObject.Parent));
            Assert.Equal(6, players.Select(p => p.GetComponent<AudioSource>()).Distinct().Count());
            Assert.Equal([true, false, false], new[] { hub.MusicPlayer, hub.SfxPlayer, hub.VoicePlayer }.Select(p => p.Source.Looping));
        }
        finally
        {
            // Persistent objects outlive scene loads, so they are removed even when a check fails.
            // The loop walks a copy because destroying a root can change the list.
            foreach (var root in audio.Game.Loop.Scenes.Persistent.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        }
    }
}
