using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One fixed step (0.02 s) of the headless boss fight: 15 heroes (5 attacking, the bench hidden) against the boss,
/// after 30 enemies were swept off the road, with states, registry queries, skills and damage. Real time is 20 ms
/// a step, so 1000 times real time is 20 µs a step. The cleanup lets the boss fall and checks the fight ends in a win.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class BattleBenchmark
{
    BattleBenchScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new BattleBenchScene();

    [GlobalCleanup]
    public void Cleanup()
    {
        var won = scene.FightToEnd(120, out var steps);
        Console.WriteLine($"// The boss fight ended after {steps} more steps: {(won ? "won" : "not won")}");
        scene.Dispose();
        if (!won) throw new InvalidOperationException("The benchmark's boss fight did not end in a win");
    }

    [Benchmark]
    public void FixedStep() => scene.Step();
}
