using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One fixed step (0.02 s) of a headless battle: 15 heroes (5 attacking) and 30 enemies with their states, registry
/// queries and damage. Real time is 20 ms a step, so 1000 times real time is 20 µs a step.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class BattleBenchmark
{
    BattleBenchScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new BattleBenchScene();

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void FixedStep() => scene.Step();
}
