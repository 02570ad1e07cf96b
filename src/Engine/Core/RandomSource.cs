using System.Numerics;

namespace Engine;

/// <summary>
/// The one seedable random source of the game (xoshiro128**), so a test can pin every draw.
/// The algorithm is our own and fixed, so a seed replays the same sequence on every machine and runtime.
/// </summary>
public sealed class RandomSource
{
    uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    public RandomSource() : this(Environment.TickCount) { }

    public void Reseed(int seed)
    {
        // SplitMix64 spreads a small seed over the whole state (never all zero).
        var x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x); s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1] with both ends possible.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => ((((ulong)NextUInt() << 32) | NextUInt()) >> 11) * (1.0 / (1UL << 53));

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max) (max excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : (int)(min + (long)(NextBelow((ulong)((long)max - min))));

    /// <summary>An integer in [min, max], every value with the same chance.</summary>
    public int RangeInclusive(int min, int max) => max <= min ? min : (int)(min + (long)NextBelow((ulong)((long)max - min + 1)));

    /// <summary>A point inside the unit circle, uniform over its area.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = Value * MathF.Tau;
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    // Unbiased draw in [0, bound) by rejection.
    ulong NextBelow(ulong bound)
    {
        if (bound <= 1) return 0;
        var wide = ((ulong)NextUInt() << 32) | NextUInt();
        var limit = ulong.MaxValue - ulong.MaxValue % bound;
        while (wide >= limit) wide = ((ulong)NextUInt() << 32) | NextUInt();
        return wide % bound;
    }
}
