using Engine;

namespace GameClient;

/// <summary>Every draw of the progression rules comes from the running loop's one seedable source.</summary>
internal static class ProgressionRandom
{
    public static RandomSource Source => EngineLoop.Current.Random;

    /// <summary>An integer in [min, max], both ends included; min when the range is empty.</summary>
    public static int Int(int min, int max) => Source.RangeInclusive(min, max);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Float(float min, float max) => Source.Range(min, max);
}
