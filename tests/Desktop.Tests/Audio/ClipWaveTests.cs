/*
 * Checks that ClipWave.Describe carries a clip's frame count and rate over to a 16-bit mono wave,
 * and that SilentAudio takes a volume but plays nothing.
 */
using Desktop.Audio;
using Engine;

namespace Desktop.Tests.Audio;

public class ClipWaveTests
{
    [Theory]
    [InlineData(22050, 0.5f)]
    [InlineData(44100, 0.25f)]
    [InlineData(8000, 1f)]
    public void A_clip_becomes_a_wave_of_16_bit_mono_frames_at_its_own_rate(int rate, float seconds)
    {
        // At 22050 frames a second, 0.5 seconds make 11025 frames, and 11025 / 22050 gives the 0.5
        // back.
        var clip = new AudioClip("tone", new float[(int)(rate * seconds)], rate);
        var wave = ClipWave.Describe(clip);
        Assert.Equal((uint)clip.Frames, wave.SampleCount);
        Assert.Equal(seconds, wave.SampleCount / (float)wave.SampleRate, 4);
        Assert.Equal((16u, 1u), (wave.SampleSize, wave.Channels));
    }

    [Fact]
    public void The_silent_device_keeps_its_master_volume_and_plays_nothing()
    {
        // A master volume of 2 reads back as 1.
        var device = new SilentAudio { MasterVolume = 2 };
        Assert.Equal(1f, device.MasterVolume);
        var clip = new AudioClip("tone", new float[100], 1000);
        Assert.Equal(0, device.Play(clip, 1, loop: true));
        Assert.False(device.IsPlaying(device.PlayOneShot(clip, 1)));
    }
}
