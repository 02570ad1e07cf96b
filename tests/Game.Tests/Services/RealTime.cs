using System.Diagnostics;
using Engine;

namespace Game.Tests.Services;

/// <summary>Runs frames until a condition holds, letting real time pass for the requests on the wire.</summary>
public static class RealTime
{
    public static bool RunUntil(this HeadlessHost host, Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        return true;
    }
}
