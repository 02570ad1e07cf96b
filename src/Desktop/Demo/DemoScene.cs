/*
 * Registers a walker template and a scene with the engine loop and builds the scene from primitive
 * shapes and generated characters. Register only stores two callbacks; the camera, ground and
 * board are created when the scene callback runs. The Road object made last carries the spawner,
 * which instantiates the template by name and sends each walker to the defence line. Sizes and
 * positions come from DemoLayout, and the pieces of ground and board go through Shape, which
 * returns the Look so that callers can add glow or shadow.
 */
using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// A developer fixture that exercises the engine and the renderer: a five-lane road with its defence line and
/// board, heroes on the pads, and walkers going down the road, seen from behind and above the board. It stands
/// in until the game's own start-up has a scene to show.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string WalkerTemplate = "Demo/Walker";
    public const int DefaultWalkers = 20;

    /// <summary>
    /// A negative count throws here, before anything is registered; zero is accepted and leaves the
    /// road empty.
    /// </summary>
    public static void Register(EngineLoop loop, int walkers = DefaultWalkers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(walkers);
        var next = 0;
        loop.Templates.Register(WalkerTemplate, () =>
        {
            // The counter is captured by the callback, so it carries on from one build to the next
            // and the colours come round in turn: with a table of three, the fourth walker gets
            // entry 0 again.
            var career = DemoLayout.Careers[next++ % DemoLayout.Careers.Length];
            var walker = DemoCharacters.Build("Walker", career, 0.85f, withParts: false);
            walker.Tag = "enemy";
            walker.AddComponent<Bob>().Speed = 9f;
            // RoadWalker looks up the NavAgent in its Start, so the agent has to be on the object
            // by then.
            walker.AddComponent<RoadWalker>();
            walker.AddComponent<NavAgent>().Speed = loop.Random.Range(1.8f, 2.6f);
            return walker;
        });
        loop.Scenes.Register(Name, _ =>
        {
            CreateCamera();
            BuildGround();
            BuildBoard();
            // The spawner reads Walkers in its Start, so the count must be set before that runs.
            // Walkers become children of this object, and its child count is the number reported
            // as being on the road.
            new SceneObject("Road").AddComponent<WalkerSpawner>().Walkers = walkers;
        });
    }

    /// <summary>The fixed camera behind and above the board, looking up the road.</summary>
    public static Camera CreateCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = DemoLayout.CameraPosition;
        // Aimed after the position is set, because the direction to the target depends on where
        // the camera stands.
        obj.Transform.LookAt(DemoLayout.CameraTarget);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = DemoLayout.CameraFieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = 300f;
        camera.Background = DemoLayout.Sky;
        return camera;
    }

    static void BuildGround()
    {
        Flat("Ground", new Vector3(0, 0, 90), new Vector3(300, 0, 220), DemoLayout.Grass);
        var roadLength = DemoLayout.RoadFar - DemoLayout.RoadNear;
        var roadMiddle = (DemoLayout.RoadFar + DemoLayout.RoadNear) / 2;
        Flat("Road Surface", new Vector3(0, 0.01f, roadMiddle), new Vector3(DemoLayout.RoadWidth, 0, roadLength), DemoLayout.Road);
        // A kerb is 0.2 wide and its centre lies 0.1 outside the road, so its inner edge meets the
        // road's edge.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Flat("Kerb", new Vector3(side * (DemoLayout.RoadWidth / 2 + 0.1f), 0.012f, roadMiddle), new Vector3(0.2f, 0, roadLength), DemoLayout.Kerb);
        // Starts at 1 because each line lies midway between lane i - 1 and lane i; five lanes get
        // four lines.
        for (var i = 1; i < DemoLayout.Lanes; i++)
        {
            var x = (DemoLayout.LaneX(i - 1) + DemoLayout.LaneX(i)) / 2;
            var length = DemoLayout.RoadFar - DemoLayout.DefenceLineZ;
            Flat("Lane Line", new Vector3(x, 0.02f, DemoLayout.DefenceLineZ + length / 2), new Vector3(0.06f, 0, length), DemoLayout.LaneLine);
        }
        for (var lane = 0; lane < DemoLayout.Lanes; lane++)
        {
            var born = Shape("Born Point", PrimitiveShape.Ring, new Vector3(DemoLayout.LaneX(lane), 0.025f, DemoLayout.BornZ + 0.6f),
                new Vector3(1.1f, 0, 1.1f), Rgba.Parse("#FF6B6B").WithAlpha(0.8f));
            born.Glow = true;
        }

        var line = Shape("Defence Line", PrimitiveShape.Cube, new Vector3(0, DemoLayout.DefenceLineHeight, DemoLayout.DefenceLineZ),
            new Vector3(DemoLayout.RoadWidth, DemoLayout.DefenceLineHeight, 0.16f), DemoLayout.DefenceLine);
        line.Glow = true;
        var halo = Flat("Defence Glow", new Vector3(0, 0.03f, DemoLayout.DefenceLineZ), new Vector3(DemoLayout.RoadWidth, 0, 0.8f),
            Rgba.White.WithAlpha(0.22f));
        halo.Glow = true;
    }

    static void BuildBoard()
    {
        var depth = DemoLayout.BoardFar - DemoLayout.BoardNear;
        Flat("Board", new Vector3(0, 0.015f, (DemoLayout.BoardFar + DemoLayout.BoardNear) / 2), new Vector3(DemoLayout.RoadWidth, 0, depth), DemoLayout.BoardPaving);
        for (var lane = 0; lane < DemoLayout.Lanes; lane++)
        {
            // AttackHeroes is indexed by lane, so it needs an entry for each one.
            var (career, level) = DemoLayout.AttackHeroes[lane];
            var pad = Pad($"Attack {lane}", new Vector3(DemoLayout.LaneX(lane), 0, DemoLayout.AttackRowZ), career);
            var hero = Hero(pad, career, level);
            // The label goes on the hero's second child, which ties this line to the order in
            // which DemoCharacters.Build adds children; that child must have a Look.
            hero.GetChild(1).GetComponent<Look>()!.Label = $"Lv {level}";
        }
        for (var row = 0; row < DemoLayout.BenchRowZ.Length; row++)
            for (var column = 0; column < DemoLayout.Lanes; column++)
            {
                // FindIndex gives -1 for a pad with no hero, which leaves career null: the pad
                // then gets neither ring nor hero. If two entries name the same place, the first
                // wins.
                var occupant = Array.FindIndex(DemoLayout.BenchHeroes, b => b.Row == row && b.Column == column);
                Rgba? career = occupant >= 0 ? DemoLayout.BenchHeroes[occupant].Career : null;
                var pad = Pad($"Bench {row * DemoLayout.Lanes + column}", new Vector3(DemoLayout.LaneX(column), 0, DemoLayout.BenchRowZ[row]), career);
                if (career is { } c) Hero(pad, c, 1);
            }

        // The box is 0.7 high and centred at 0.35, so its top is at 0.70; the lid, 0.08 high and
        // centred at 0.74, starts right there.
        var trash = Shape("Trash", PrimitiveShape.Cube, DemoLayout.TrashPosition + new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.7f, 0.6f), DemoLayout.Trash);
        trash.CastsShadow = true;
        Shape("Trash Lid", PrimitiveShape.Cube, DemoLayout.TrashPosition + new Vector3(0, 0.74f, 0), new Vector3(0.68f, 0.08f, 0.68f), DemoLayout.Trash.Lerp(Rgba.White, 0.12f));
    }

    /// <summary>
    /// Takes the point on the ground and raises the disc by half its thickness, so that its
    /// underside rests there. The ring is slightly wider than the disc and just above its top,
    /// which keeps it visible.
    /// </summary>
    static SceneObject Pad(string name, Vector3 at, Rgba? career)
    {
        var pad = Shape(name, PrimitiveShape.Disc, at + new Vector3(0, DemoLayout.PadThickness / 2, 0),
            new Vector3(DemoLayout.PadDiameter, DemoLayout.PadThickness, DemoLayout.PadDiameter), DemoLayout.Pad);
        if (career is { } c)
        {
            var ring = Shape(name + " Ring", PrimitiveShape.Ring, at + new Vector3(0, DemoLayout.PadThickness + 0.005f, 0),
                new Vector3(DemoLayout.PadDiameter * 1.02f, 0, DemoLayout.PadDiameter * 1.02f), c);
            ring.Glow = true;
        }
        return pad.SceneObject;
    }

    static SceneObject Hero(SceneObject pad, Rgba career, int level)
    {
        var hero = DemoCharacters.Build("Hero", career, DemoLayout.HeroScale(level), withParts: true);
        hero.Tag = "player";
        // The pad's position is the disc's centre, so another half thickness brings the hero to
        // its top surface.
        hero.Transform.Position = pad.Transform.Position + new Vector3(0, DemoLayout.PadThickness / 2, 0);
        hero.AddComponent<Bob>().Height = 0.03f;
        return hero;
    }

    static Look Flat(string name, Vector3 at, Vector3 size, Rgba colour) => Shape(name, PrimitiveShape.Plane, at, size, colour);

    static Look Shape(string name, PrimitiveShape shape, Vector3 at, Vector3 size, Rgba colour)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var look = obj.AddComponent<Look>();
        look.Shape = shape;
        look.Size = size;
        look.Colour = colour;
        return look;
    }
}
