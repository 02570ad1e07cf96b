/*
 * Checks AudioSource, AudioListener and AudioClip against a recording device that notes requests
 * instead of making sound. A source sends plays, stops and volumes to the loop's device, and the
 * tests read back the requests, the clips still playing and the volume of each voice. A source has
 * one voice of its own for Play, plus a separate voice for each one-shot. The test class is
 * created anew for every test, so each starts with a fresh loop and an empty device.
 */
using Engine;

namespace Engine.Tests;

public sealed class AudioTests
{
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };

    RecordingAudio Device => (RecordingAudio)loop.Audio;

    /// <summary>
    /// At 1000 samples a second, 0.5 seconds is 500 silent samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * 1000)], 1000);

    AudioSource NewSource(float volume = 1)
    {
        var source = new SceneObject(loop, "speaker").AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    [Fact]
    public void Play_restarts_the_sources_own_voice_while_one_shots_pile_up_over_it()
    {
        var source = NewSource();
        source.Clip = Clip("theme");
        source.Play();
        source.PlayOneShot(Clip("ding"));
        source.PlayOneShot(Clip("ding"));
        // Sorted before comparing, so the test does not depend on the order in which the device
        // lists its voices.
        Assert.Equal(["ding", "ding", "theme"], Device.PlayingClips().Order());

        source.Clip = Clip("other");
        source.Play();
        Assert.Equal(["ding", "ding", "other"], Device.PlayingClips().Order());
        // The second Play stops the source's own voice first; neither one-shot is stopped.
        Assert.Equal(["play", "oneshot", "oneshot", "stop", "play"], Device.Requests.Select(r => r.Kind));
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// With steps of 0.05, the times 0.45 and 0.55 lie one frame either side of the clip's 0.5
    /// second end.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.45, true)]
    [InlineData(false, false, 0.55, false)]
    [InlineData(false, true, 0.55, false)]
    [InlineData(true, false, 30, true)]
    public void A_sound_plays_for_its_clips_length_on_the_unscaled_clock_and_a_loop_until_stopped(
        bool looping, bool oneShot, double seconds, bool playing)
    {
        // A frozen game clock changes nothing: sounds follow real time.
        loop.Clock.TimeScale = 0;
        var source = NewSource();
        source.Looping = looping;
        source.Clip = Clip("clip", 0.5f);
        if (oneShot) source.PlayOneShot(source.Clip);
        else source.Play();
        new HeadlessHost(loop, 0.05f).RunSeconds(seconds);
        Assert.Equal(playing, source.IsPlaying);

        // For rows whose sound has already ended, this also shows that stopping a silent source
        // does no harm.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.PlayingClips());
    }

    [Fact]
    public void Volume_and_mute_reach_the_sounds_already_playing_one_shots_keeping_their_scale()
    {
        var source = NewSource(0.5f);
        source.Clip = Clip("theme");
        source.Play();
        source.PlayOneShot(Clip("ding"), 0.5f);
        var (main, shot) = (Device.Requests[0].Voice, Device.Requests[1].Voice);
        // A one-shot's volume is the source volume times its own scale: 0.5 * 0.5 = 0.25.
        Assert.Equal((0.5f, 0.25f), (Device.VolumeOf(main), Device.VolumeOf(shot)));

        source.Mute = true;
        // Changed while muted, the volume is kept but not heard. Unmuting applies it, with the
        // one-shot still at half: 0.8 * 0.5 = 0.4.
        source.Volume = 0.8f;
        Assert.Equal((0f, 0f), (Device.VolumeOf(main), Device.VolumeOf(shot)));
        Assert.Equal(0f, source.EffectiveVolume);
        // A muted source still plays, silently.
        Assert.True(source.IsPlaying);

        source.Mute = false;
        Assert.Equal((0.8f, 0.4f), (Device.VolumeOf(main), Device.VolumeOf(shot)));
        source.PlayOneShot(Clip("ding"));
        Assert.Equal(0.8f, Device.Requests[^1].Volume);
    }

    [Fact]
    public void A_disabled_source_falls_silent_and_plays_nothing_until_enabled_again()
    {
        var source = NewSource();
        source.Clip = Clip("theme");
        source.Looping = true;
        source.Play();
        source.PlayOneShot(Clip("ding"));

        source.Enabled = false;
        Assert.Empty(Device.PlayingClips());
        var requests = Device.Requests.Count;
        source.Play();
        source.PlayOneShot(Clip("ding"));
        // A disabled source sends the device no request at all, rather than a silent one.
        Assert.Equal(requests, Device.Requests.Count);

        source.Enabled = true;
        source.Play();
        // The one-shot cut off by disabling does not come back.
        Assert.Equal(["theme"], Device.PlayingClips());
        SceneObject.DestroyImmediate(source.SceneObject);
        Assert.Empty(Device.PlayingClips());
    }

    /// <summary>
    /// The listener is static and acts on the device of the current loop, here the one this test
    /// created. Values outside 0 to 1 are held to that range.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_listener_volume_is_the_current_devices_master_volume(float set, float expected)
    {
        AudioListener.Volume = set;
        Assert.Equal(expected, loop.Audio.MasterVolume);
        Assert.Equal(expected, AudioListener.Volume);
    }

    [Fact]
    public void Clips_hold_samples_within_full_scale_in_either_form()
    {
        var pcm = new AudioClip("pcm", [0, short.MaxValue, short.MinValue, 16384], 8000);
        Assert.Equal(4, pcm.Frames);
        Assert.Equal(0.0005f, pcm.Length);
        // short.MinValue divided by short.MaxValue lies just below -1 and is held to -1, so it
        // returns from ToPcm16 as -32767 and not -32768.
        Assert.Equal([0f, 1f, -1f, 16384f / short.MaxValue], pcm.Samples.ToArray());
        Assert.Equal([0, short.MaxValue, -short.MaxValue, 16384], pcm.ToPcm16());

        var loud = new AudioClip("loud", [2f, -3f, float.NaN, 0.25f], 4);
        // Samples beyond full scale are cut to 1 or -1, and NaN becomes silence.
        Assert.Equal([1f, -1f, 0f, 0.25f], loud.Samples.ToArray());
        Assert.Equal(1f, loud.Length);
    }
}
