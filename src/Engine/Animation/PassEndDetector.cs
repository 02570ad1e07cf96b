namespace Engine.Animation;

/// <summary>
/// Tells once when a clip's pass ends, from its normalized time read each frame: a pass counts as ended from 90 %
/// of it on, or when a whole pass or more went by since the last read (a short clip, a long frame, a clip held at its
/// end). It fires on the first read that counts as ended and not again until a read that does not; so a looping
/// clip fires once a pass, and a new clip starting from 0 arms it again.
/// </summary>
public sealed class PassEndDetector
{
    public const float EndFraction = 0.9f;

    /// <summary>The normalized time of the last read.</summary>
    public float LastNormalizedTime { get; private set; }

    /// <summary>Whether the last read counted as ended.</summary>
    public bool Ended { get; private set; }

    /// <summary>Reads this frame's normalized time; true only on the read that first counts as ended.</summary>
    public bool Check(float normalizedTime)
    {
        var whole = MathF.Floor(normalizedTime);
        var ended = normalizedTime - whole >= EndFraction || whole - MathF.Floor(LastNormalizedTime) >= 1;
        LastNormalizedTime = normalizedTime;
        var fires = ended && !Ended;
        Ended = ended;
        return fires;
    }

    /// <summary>Forgets the last read, as a fresh detector.</summary>
    public void Reset()
    {
        LastNormalizedTime = 0;
        Ended = false;
    }
}
