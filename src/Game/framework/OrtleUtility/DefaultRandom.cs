using Engine;

namespace OrtleUtility;

/// <summary>
/// Where helpers draw from when the caller passes no source: the running loop's seedable source, so a test that
/// seeds the loop replays every draw; a private source only when no loop exists yet.
/// </summary>
internal static class DefaultRandom
{
    static readonly RandomSource Fallback = new();

    internal static RandomSource Source => EngineLoop.HasCurrent ? EngineLoop.Current.Random : Fallback;
}
