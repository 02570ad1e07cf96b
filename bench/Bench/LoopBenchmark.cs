using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One frame of the loop over 1,000 active objects, each with two components and a running routine.</summary>
[MemoryDiagnoser, MedianColumn]
public class LoopBenchmark
{
    EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(seed: 1);
        for (var i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("unit" + i);
            obj.AddComponent<Mover>();
            obj.AddComponent<Pulse>();
        }
        // Let every Start run and every list reach its working size.
        for (var i = 0; i < 10; i++) loop.Tick(1f / 60f);
    }

    [Benchmark]
    public void Tick() => loop.Tick(1f / 60f);

    sealed class Mover : Component
    {
        protected override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0, Time.DeltaTime);
    }

    sealed class Pulse : Component
    {
        public int Beats;

        protected override void Start() => StartRoutine(Beat());

        protected override void LateUpdate() => Beats++;

        IEnumerator Beat()
        {
            while (true)
            {
                Beats++;
                yield return null;
            }
        }
    }
}
