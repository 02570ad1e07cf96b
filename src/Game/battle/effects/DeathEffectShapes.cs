using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The parts of the death effects' templates: the kill coins that hop and fly to the counter, the puff over a dead
/// body, and the boss's chest with its lid and its beams, one per reward grade.
/// </summary>
public static class DeathEffectShapes
{
    /// <summary>Seconds into a chest's spawn its sparkle bursts: as the lid stands open.</summary>
    public const float SparkleAt = ChestBoxOpen.OpenDelay + ChestBoxOpen.OpenSeconds;

    /// <summary>
    /// A kill coin's width: small beside the heap a sale flies to the counter, so the many kill coins that share its
    /// way in a crowded battle never look like one.
    /// </summary>
    public const float KillCoinSize = 0.2f;

    /// <summary>The pale gold of a coin's glint: its streak, sparkles and shine.</summary>
    public static readonly Rgba Glint = Rgba.Parse("#FFF3B8");

    /// <summary>How far a chest stands over its origin.</summary>
    public const float ChestLift = 1f;

    /// <summary>
    /// Three spinning gold discs that hop up as the enemy falls, then fly with their root to the counter, tumbling
    /// faster, with a gold streak and sparkles behind them for the flight only and a shine that lights as they leave.
    /// </summary>
    public static void KillCoins(SceneObject root)
    {
        root.AddComponent<MoveToPosition>();
        var heap = Node(root, "Coins", Vector3.Zero);
        var hop = heap.AddComponent<MoveByCurve>();
        (hop.offsetY, hop.scaleY, hop.time) = (new Curve((0, 0), (0.2f, 1), (0.5f, 0.5f)), 0.9f, 1f);
        var tumble = heap.AddComponent<RotateByCurve>();
        (tumble.useOneForAll, tumble.TotalTime) = (false, MoveToPosition.Delay + MoveToPosition.FlightSeconds);
        tumble.XYZ = new XYZCurveScale { CurveY = new Curve((0, 0), (0.3f, 0), (1, 1)), ScaleY = 540 };
        Look? first = null;
        for (var i = 0; i < 3; i++)
        {
            var coin = Part(heap, "Coin", PrimitiveShape.Disc, new Vector3(KillCoinSize, 0.04f, KillCoinSize), new Vector3((i - 1) * 0.18f, 0.6f + i * 0.1f, 0), Palette.Gold, glow: true);
            coin.SceneObject.AddComponent<Rotate>().eulerAngle = new Vector3(360 + i * 60, 0, 0);
            first ??= coin;
        }

        var streak = Node(heap, "Streak", new Vector3(0, 0.7f, 0)).AddComponent<Trail>();
        (streak.Time, streak.StartWidth, streak.EndWidth, streak.MinVertexDistance) = (0.25f, 0.3f, 0, 0.1f);
        (streak.StartColour, streak.EndColour) = (Glint.WithAlpha(0.7f), Glint.WithAlpha(0));
        var control = root.AddComponent<TrailCtrl>();
        (control.Trail, control.Delay, control.Duration) = (streak, MoveToPosition.Delay, MoveToPosition.FlightSeconds);
        // The fade reads the streak's own time before the reset holds it at 0 for the spawn's first moment.
        var fade = root.AddComponent<TrailRendFadeOut>();
        (fade.Trail, fade.Delay, fade.Duration) = (streak, MoveToPosition.Delay + MoveToPosition.FlightSeconds * 0.7f, MoveToPosition.FlightSeconds * 0.3f);
        root.AddComponent<ResetTrail>().trail = streak;

        var sparkles = Node(heap, "Sparkles", new Vector3(0, 0.7f, 0));
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        (emitter.Rate, emitter.Lifetime, emitter.Speed, emitter.StartSize, emitter.MaxCount) = (24, 0.3f, 0.6f, 0.06f, 12);
        emitter.StartColour = Glint;
        sparkles.AddComponent<DelayDistanceParticle>().particle = emitter;
        first!.SceneObject.AddComponent<VisibleToggleObject>().objectToToggle = sparkles;

        var shine = Part(heap, "Shine", PrimitiveShape.Ring, new Vector3(0.6f, 0, 0.6f), new Vector3(0, 0.7f, 0), Glint.WithAlpha(0.6f), glow: true).SceneObject;
        shine.SetActive(false);
        var light = root.AddComponent<EffectDelay>();
        (light.DelayTime, light.EffectNeedDelay) = (MoveToPosition.Delay, shine);
    }

    /// <summary>A pale puff that swells and shrinks away with a flare, a ring of wisps turning once, and a few sparks.</summary>
    public static void Puff(SceneObject root)
    {
        var puff = Part(root, "Puff", PrimitiveShape.Sphere, new Vector3(0.7f), Vector3.Zero, Rgba.Parse("#D8D4E8A0"), glow: false);
        var swell = puff.SceneObject.AddComponent<ScaleByCurve>();
        (swell.curve, swell.time) = (new Curve((0, 0.4f), (0.3f, 1.15f), (1, 0)), EffectTemplates.PuffSeconds);
        var flare = puff.SceneObject.AddComponent<RimAniCurve>();
        (flare.RimCurve, flare.TotalTime) = (new Curve((0, 1.6f), (1, 0)), EffectTemplates.PuffSeconds);

        var wisps = Node(root, "Wisps", Vector3.Zero);
        var turn = wisps.AddComponent<RotateByCurve2>();
        (turn.useOneForAll, turn.XYZ, turn.TotalTime) = (false, new XYZCurveScale { CurveY = Curve.Linear(), ScaleY = 180 }, EffectTemplates.PuffSeconds);
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2;
            Part(wisps, "Wisp", PrimitiveShape.Sphere, new Vector3(0.16f), new Vector3(MathF.Cos(angle) * 0.45f, 0, MathF.Sin(angle) * 0.45f), Rgba.Parse("#EDEAF8C0"), glow: true);
        }

        var sparks = Node(root, "Sparks", Vector3.Zero).AddComponent<ParticleEmitter>();
        (sparks.Rate, sparks.Lifetime, sparks.Speed, sparks.StartSize, sparks.MaxCount) = (30, 0.4f, 1.6f, 0.08f, 16);
        sparks.StartColour = Rgba.Parse("#FFF3D0");
        root.AddComponent<ResetParticle>().particle = sparks;
    }

    /// <summary>
    /// A wooden chest with a gold lid hinged along its left edge, a beam hidden for each grade (the chest lights the
    /// one of its reward), and a sparkle that bursts as the lid stands open.
    /// </summary>
    public static void Chest(SceneObject root)
    {
        // The throw aims a unit below the boss's feet: the chest stands that much over its own origin.
        var chest = Node(root, "Chest", new Vector3(0, ChestLift, 0));
        Part(chest, "Box", PrimitiveShape.Cube, new Vector3(0.6f, 0.4f, 0.4f), new Vector3(0, 0.2f, 0), Rgba.Parse("#8A5A2B"), glow: false);
        var hinge = Node(chest, "Lid", new Vector3(-0.3f, 0.4f, 0));
        Part(hinge, "LidShape", PrimitiveShape.Cube, new Vector3(0.64f, 0.12f, 0.44f), new Vector3(0.32f, 0.06f, 0), Palette.Gold, glow: false);

        // A glow on the ground under the chest that keeps lying flat however the throw turns it.
        var landing = Part(root, "Landing", PrimitiveShape.Ring, new Vector3(1.1f, 0, 1.1f), new Vector3(0, ChestLift + 0.02f, 0), Palette.Gold.WithAlpha(0.5f), glow: true);
        landing.SceneObject.AddComponent<FixWorldRotate>();

        var open = root.AddComponent<ChestBoxOpen>();
        open.ChestTop = hinge;
        for (var grade = 1; grade <= Palette.TopGrade; grade++)
        {
            var beam = Node(chest, $"Beam{grade}", new Vector3(0, 0.4f, 0));
            var shaft = Part(beam, "Shaft", PrimitiveShape.Cylinder, new Vector3(0.34f, 3.2f, 0.34f), new Vector3(0, 1.6f, 0), Palette.Grade(grade).WithAlpha(0.7f), glow: true);
            var flare = shaft.SceneObject.AddComponent<RimAniCurve>();
            (flare.RimCurve, flare.TotalTime) = (new Curve((0, 1.2f), (1, 0)), 0.6f);
            // A ring of the grade's colour climbs the beam, back at its foot at each lighting.
            var climb = Part(beam, "Glow", PrimitiveShape.Ring, new Vector3(0.9f, 0, 0.9f), Vector3.Zero, Palette.Grade(grade), glow: true).SceneObject;
            var rise = climb.AddComponent<MoveLocal>();
            (rise.Speed, rise.TotalTime) = (new Vector3(0, 1.2f, 0), 1.5f);
            climb.AddComponent<ResetLocalTransWhenDisabled>();
            beam.AddComponent<Rotate>().eulerAngle = new Vector3(0, 90, 0);
            beam.SetActive(false);
            open.LightPipe.Add(beam);
        }

        var sparkle = Node(chest, "Sparkle", new Vector3(0, 0.5f, 0));
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3;
            var spark = Part(sparkle, "Spark", PrimitiveShape.Cube, new Vector3(0.08f), Vector3.Zero, Rgba.Parse("#FFF3B0"), glow: true);
            // Each spark flies out from the lid and stops where it got to.
            var fly = spark.SceneObject.AddComponent<Move>();
            fly.speed = new Vector3(MathF.Cos(angle) * 1.5f, 1.2f, MathF.Sin(angle) * 1.5f);
            var stop = spark.SceneObject.AddComponent<StopMoveAfterTime>();
            (stop.move, stop.time) = (fly, 0.4f);
        }
        sparkle.AddComponent<DisableAfterTime>().Time = 0.5f;
        sparkle.SetActive(false);
        root.AddComponent<EffectsDelay>().EffectsNeedDelay = [new DelayedEffect { DelayTime = SparkleAt, EffectNeedDelay = sparkle }];
    }
}
