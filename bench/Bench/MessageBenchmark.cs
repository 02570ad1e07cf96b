/*
 * Compares four ways of delivering OnHit to the same 60 objects. Setup fills the object list once
 * and each benchmark walks it, so they differ only in how an object's receivers are found. One
 * send makes 180 calls, which add up in Taken.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One optional message to 60 objects of 8 components, 3 of which take it: through each object's kept receiver list,
/// against collecting the receivers anew with GetComponents on every send.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MessageBenchmark
{
    readonly List<SceneObject> objects = [];
    readonly List<IHit> into = new(8);
    EngineLoop loop = null!;

    public interface IHit
    {
        void OnHit(int damage);
    }

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(seed: 1);
        for (var i = 0; i < 60; i++)
        {
            var obj = new SceneObject(loop, "unit" + i);
            for (var c = 0; c < 8; c++)
            {
                // Indexes 0, 3 and 6 get the receiver; the other five get a component that does
                // not implement IHit.
                if (c % 3 == 0) obj.AddComponent<Health>();
                else obj.AddComponent<Inert>();
            }
            objects.Add(obj);
        }
        loop.Tick(1f / 60f);
    }

    [Benchmark]
    public void Cached()
    {
        for (var i = 0; i < objects.Count; i++)
            foreach (var r in objects[i].Receivers<IHit>()) r.OnHit(1);
    }

    [Benchmark]
    public void CachedEnabledOnly()
    {
        // Nothing here disables a component, so this reaches the same three receivers per object
        // as Cached and shows what the Enabled view costs.
        for (var i = 0; i < objects.Count; i++)
            foreach (var r in objects[i].Receivers<IHit>().Enabled) r.OnHit(1);
    }

    [Benchmark(Baseline = true)]
    public void GetComponentsEachSend()
    {
        for (var i = 0; i < objects.Count; i++)
            foreach (var r in objects[i].GetComponents<IHit>()) r.OnHit(1);
    }

    [Benchmark]
    public void GetComponentsIntoList()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            // One list serves all objects, and its capacity of 8 already holds an object's three
            // receivers.
            objects[i].GetComponents(into);
            for (var k = 0; k < into.Count; k++) into[k].OnHit(1);
        }
    }

    sealed class Health : Component, IHit
    {
        public int Taken;

        public void OnHit(int damage) => Taken += damage;
    }

    sealed class Inert : Component;
}
