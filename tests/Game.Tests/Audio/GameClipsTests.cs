/*
 * Measures the samples of the clips that GameClips gives for its paths: loudness, length, silent
 * edges, loop joins and rough pitch. Peak and Rms are the shared measures, and no game or audio
 * device is needed. Load returns the same clip object for a repeated path, so repeatability is
 * checked by comparing its samples with those from Make.
 */
using GameClient;

namespace Game.Tests.Audio;

public sealed class GameClipsTests
{
    /// <summary>
    /// Taken from the clip list itself, so a path added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllPaths() => [.. GameClips.Paths];

    static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var x in s) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    /// <summary>
    /// Root mean square, the average loudness: samples 0.5 and -0.5 give sqrt(0.5 / 2) = 0.5. An
    /// empty span gives NaN, which fails the greater-than checks that use it.
    /// </summary>
    static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_clip_is_audible_with_headroom_and_the_same_on_every_run(string path)
    {
        var clip = GameClips.Load(path)!;
        Assert.Equal(path, clip.Name);
        Assert.Same(clip, GameClips.Load(path));
        Assert.InRange(clip.SampleRate, 22050, 44100);
        // Loud enough to hear, yet never pressed against full scale.
        Assert.InRange(Peak(clip.Samples), 0.3f, 0.95f);
        // A single spike could satisfy the peak check, so the average level is tested as well.
        Assert.True(Rms(clip.Samples) > 0.05f, $"{path} is too quiet");
        Assert.Equal(clip.Samples.ToArray(), GameClips.Make(path)!.Samples.ToArray());
    }

    [Theory]
    [InlineData(GameClips.ButtonDown, 0.02f, 0.2f)]
    [InlineData(GameClips.Coin, 0.2f, 1f)]
    [InlineData(GameClips.Monster1, 0.15f, 1f)]
    [InlineData(GameClips.Monster2, 0.15f, 1f)]
    [InlineData(GameClips.LevelUp, 0.4f, 1.5f)]
    [InlineData(GameClips.Hit, 0.05f, 0.3f)]
    [InlineData(GameClips.Music1, 8f, 16f)]
    [InlineData(GameClips.Music2, 8f, 16f)]
    public void Effects_are_short_and_music_tracks_last_a_few_bars(string path, float shortest, float longest) =>
        Assert.InRange(GameClips.Load(path)!.Length, shortest, longest);

    [Theory]
    [InlineData(GameClips.ButtonDown)]
    [InlineData(GameClips.Coin)]
    [InlineData(GameClips.Monster1)]
    [InlineData(GameClips.Monster2)]
    [InlineData(GameClips.LevelUp)]
    [InlineData(GameClips.Hit)]
    public void Effects_start_and_end_in_silence(string path)
    {
        var s = GameClips.Load(path)!.Samples;
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(GameClips.Music1)]
    [InlineData(GameClips.Music2)]
    public void Music_runs_from_its_end_into_its_start_without_a_seam(string path)
    {
        var s = GameClips.Load(path)!.Samples.ToArray();
        // The sizes of the jumps between neighbouring samples, smallest first; with 1000 of them
        // the limit below is the one at index 990, which leaves out the largest few.
        var steps = s.Zip(s.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
        // The jump from the last sample back to the first is an ordinary step of the track, not a click.
        Assert.True(Math.Abs(s[0] - s[^1]) <= steps[(int)(steps.Length * 0.99)], "the loop clicks where it wraps");
        // Nor does the sound fade out and back in around the loop point.
        var edge = s.Length / 20;
        // Each edge is a twentieth of the track, 0.4 s of an 8 s one, and must have more than half
        // the whole track's average level.
        Assert.True(Rms(s.AsSpan(0, edge)) > 0.5f * Rms(s), "the loop starts in a lull");
        Assert.True(Rms(s.AsSpan(s.Length - edge)) > 0.5f * Rms(s), "the loop ends in a lull");
        Assert.Contains(path, GameClips.Music);
    }

    [Theory]
    [InlineData(GameClips.Monster1, 0, 1000)]
    [InlineData(GameClips.Monster2, 0, 1000)]
    [InlineData(GameClips.Coin, 2000, 6000)]
    [InlineData(GameClips.Hit, 4000, 11025)]
    public void Monsters_sound_low_and_coins_and_hits_bright(string path, int fewest, int most)
    {
        var clip = GameClips.Load(path)!;
        var s = clip.Samples;
        var crossings = 0;
        // Counts sign changes, with zero taken as positive. A pure tone crosses twice per cycle,
        // so 1000 crossings a second is about 500 Hz. Dividing by the length in seconds makes
        // clips of different lengths comparable.
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 != s[i] < 0) crossings++;
        Assert.InRange(crossings / clip.Length, fewest, most);
    }

    [Theory]
    [InlineData("Audios/Nope")]
    [InlineData("audios/coin")]
    [InlineData("")]
    [InlineData(null)]
    public void A_path_without_a_recipe_has_no_clip(string? path)
    {
        Assert.Null(GameClips.Load(path));
        Assert.Null(CorvanPlugin.UResources.LoadClip(path));
    }
}
