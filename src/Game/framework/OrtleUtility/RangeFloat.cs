using Engine;

namespace OrtleUtility;

/// <summary>A float range [min, max) for tests of inclusion, and [min, max] for draws.</summary>
public sealed class RangeFloat
{
    public float min;
    public float max = 1;

    public RangeFloat()
    {
    }

    public RangeFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>True when min ≤ value &lt; max: the upper end belongs to the next range.</summary>
    public bool InsideRange(float value) => min <= value && value < max;

    /// <summary>A uniform draw between min and max (both ends possible) from the loop's random source.</summary>
    public float Random => Draw(DefaultRandom.Source);

    /// <summary>A uniform draw between min and max, both ends possible.</summary>
    public float Draw(RandomSource random) => random.Range(min, max);
}
