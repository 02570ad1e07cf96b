/*
 * Times one tick of a loop filled with 500 animated units. Setup gives each unit a ClipAnimator
 * with its own clips and a Driver, then ticks the loop 120 times so that growth falls outside the
 * measurement. On each update a Driver moves its unit through a 90-frame cycle by setting two
 * bools, which the shared rules turn into state changes.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;

namespace Bench;

/// <summary>
/// One frame of a battle's animators: 500 characters on one rule table, each changing state every few frames
/// (run, attack with a cross-fade, back to idle), their clips' events heard and each read by an end-of-pass detector.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class AnimatorBenchmark
{
    /// <summary>
    /// The state names here are the keys under which Setup gives each unit its clips, so a renamed
    /// state needs its Override renamed too.
    /// </summary>
    static readonly AnimatorRules Rules = new AnimatorRules("idle0", returnFade: 0.1f)
        .OnTrigger("death", "death")
        .WhenBool("victory", "victory")
        .WhenBool("faint", "faint")
        .WhenBool("skill0", "skill0")
        .WhenBool("attack0", "attack0", fade: 0.08f)
        .WhenBool("run", "run", fade: 0.2f)
        .HoldAtEnd("death");

    EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(seed: 1);
        for (var i = 0; i < 500; i++)
        {
            var obj = new SceneObject(loop, "unit" + i);
            var animator = obj.AddComponent<ClipAnimator>();
            animator.Rules = Rules;
            animator.Override("idle0", new Clip("Idle", 2, looping: true))
                .Override("run", new Clip("Run", 0.8f, looping: true).AddEvent(0.4f, "OnFootStep"))
                .Override("attack0", new Clip("Slash", 1, looping: true).AddEvent(0.4f, "OnAttack"))
                .Override("skill0", new Clip("Whirl", 1.2f))
                .Override("faint", new Clip("Dizzy", 1, looping: true))
                .Override("victory", new Clip("Cheer", 1, looping: true))
                .Override("death", new Clip("Fall", 1));
            // The Driver is added after the animator because its Awake looks the animator up on
            // the same object.
            obj.AddComponent<Driver>().Offset = i;
        }
        // Let every list reach its working size.
        for (var i = 0; i < 120; i++) loop.Tick(1f / 60f);
    }

    [Benchmark]
    public void Tick() => loop.Tick(1f / 60f);

    sealed class Driver : Component, IClipEventReceiver
    {
        readonly PassEndDetector ends = new();
        ClipAnimator animator = null!;
        int frame, heard, passes;
        public int Offset { get; set; }

        protected override void Awake() => animator = GetComponent<ClipAnimator>()!;

        protected override void Update()
        {
            // Phases 0-29 run, 40-69 attack, and the gaps leave both bools false. The offset
            // staggers the units: unit 50 starts mid-attack and reaches phase 0 after 40 frames.
            var phase = (frame++ + Offset) % 90;
            animator.SetBool("run", phase < 30);
            animator.SetBool("attack0", phase is >= 40 and < 70);
            if (ends.Check(animator.NormalizedTime)) passes++;
        }

        public void OnClipEvent(string name) => heard++;
    }
}
