using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Motion;
using Engine.UI;

namespace Bench;

/// <summary>
/// One frame of a busy battle's motion: 500 characters each with a looping move, turn and path tween and a playing
/// clip, 200 HUD widgets pulsing, 100 timers, 20 particle emitters and a camera shake.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MotionBenchmark
{
    EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(seed: 1);
        new SceneObject(loop, "Main").AddComponent<Camera>();
        for (var i = 0; i < 500; i++)
        {
            var t = new SceneObject(loop, "unit" + i).Transform;
            t.TweenLocalMove(new Vector3(i, 0, 10), 1.5f).SetRepeat(-1, yoyo: true);
            t.TweenRotate(new Vector3(0, 180, 0), 0.8f).SetRepeat(-1, yoyo: true);
            t.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1)], 2).SetRepeat(-1);
            var player = t.SceneObject.AddComponent<ClipPlayer>();
            player.AddClip(new Clip("WalkFWD", 0.8f, looping: true));
            player.Play("WalkFWD");
        }
        for (var i = 0; i < 200; i++) new UiGraph().TweenScale(new Vector2(1.2f), 0.2f).SetRepeat(-1, yoyo: true);
        for (var i = 0; i < 100; i++) loop.Motion.Timers.Add(0.05f, 0, new Counter().Beat);
        for (var i = 0; i < 20; i++) new SceneObject(loop, "sparks" + i).AddComponent<ParticleEmitter>().Rate = 30;
        loop.Shake.Shake(1_000_000, Vector3.One, Vector3.One, speed: 5, decay: 0);
        // Let every list reach its working size.
        for (var i = 0; i < 120; i++) loop.Tick(1f / 60f);
    }

    [Benchmark]
    public void Tick() => loop.Tick(1f / 60f);

    sealed class Counter
    {
        int beats;
        public void Beat() => beats++;
    }
}
