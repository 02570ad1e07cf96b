using System.Globalization;
using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// Builds a battle scene from primitives (style.md, "battle scene"): grass with a five-lane stone road, each lane
/// with its born point and path points; the board with the attack and bench slots "0".."4" and "0".."9" under their
/// rows and a pad under each; the trash; the defence line with the laser's children and the end-of-road box; the
/// camera at its start pose with the boss camera points and back pose; the full-clear effect; the battle's services
/// (events, registry, layers, shared templates and the five named pools) first; and last the game manager, given
/// every scene slot before it wakes.
/// </summary>
public static class BattleSceneBuilder
{
    public const string LaneName = "RoadLine";
    public const string BornPointName = "BornPoint";
    public const string PathPointName = "PathPoint";
    public const string LaserTargetName = "TargetPos";

    /// <summary>Where the main camera stands for the boss fight, looking at the boss's fighting place.</summary>
    public static readonly Vector3 BossCameraBack = new(0, 14f, -13f);

    /// <summary>The root that turns the whole scene by <see cref="BattleLayout.Facing"/>.</summary>
    public const string RootName = "Battle";

    /// <summary>Builds the whole scene in the loop's active scene and returns its game manager.</summary>
    public static GameManager Build(EngineLoop loop, Rgba grass)
    {
        HeroSkillPlay.Register(loop);
        BattleServices.Create(loop);
        // The pieces are placed in the layout's frame, then put under the turned root keeping those as local poses.
        var before = new HashSet<SceneObject>(loop.Scenes.ActiveScene.RootObjects);
        var camera = CreateCamera();
        BattleCameras.Dress(camera);
        BuildGround(grass);
        var lanes = BuildLanes();
        var (attack, bench) = BuildBoard();
        BoardScene.Build(loop, attack, bench);
        var laser = BuildDefenceLine();
        BuildEndOfRoad();
        var (bossPoints, bossBack, bossPlace) = BuildBossCamera();
        var clear = Shape("ClearEnemyEffect", PrimitiveShape.Ring, new Vector3(0, 0.04f, BattleLayout.DefenceLineZ + 10f),
            new Vector3(BattleLayout.RoadWidth * 2.2f, 0, BattleLayout.RoadWidth * 2.2f), Rgba.White.WithAlpha(0.7f));
        clear.Glow = true;
        clear.SceneObject.SetActive(false);
        // The test bench's and the AI layer's content; the battle itself shows none of it.
        TestSceneTemplates.Register(loop);
        AITemplates.Register(loop);
        AITemplates.PlaceFocusFire(loop);
        var root = new SceneObject(RootName);
        root.Transform.Rotation = BattleLayout.Facing;
        foreach (var piece in loop.Scenes.ActiveScene.RootObjects.ToArray())
            if (piece != root && !before.Contains(piece)) piece.SetParent(root, keepWorldPose: false);

        var obj = new SceneObject("GameManager");
        obj.SetActive(false);
        var manager = obj.AddComponent<GameManager>();
        manager.AttackTrans.AddRange(attack);
        manager.ComposeTrans.AddRange(bench);
        manager.RoadLines.AddRange(lanes);
        manager.Boss_CameraTrans_goto.AddRange(bossPoints);
        manager.Boss_CameraTrans_Back = bossBack;
        manager.BossPlace = bossPlace;
        manager.MainCamera = camera.SceneObject;
        manager.LaserObj = laser;
        manager.ClearEnemyEffect = clear.SceneObject;
        obj.SetActive(true);
        return manager;
    }

    /// <summary>The main camera at the battle's start pose.</summary>
    public static Camera CreateCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = BattleLayout.CameraPosition;
        obj.Transform.LookAt(BattleLayout.CameraTarget);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = BattleLayout.CameraFieldOfView;
        camera.NearClip = BattleLayout.CameraNearClip;
        camera.FarClip = 300f;
        camera.Background = BattleLayout.Sky;
        return camera;
    }

    static void BuildGround(Rgba grass)
    {
        Flat("Ground", new Vector3(0, 0, 90), new Vector3(300, 0, 220), grass);
        var roadLength = BattleLayout.RoadFar - BattleLayout.RoadNear;
        var roadMiddle = (BattleLayout.RoadFar + BattleLayout.RoadNear) / 2;
        Flat("Road Surface", new Vector3(0, 0.01f, roadMiddle), new Vector3(BattleLayout.RoadWidth, 0, roadLength), BattleLayout.Road);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Flat("Kerb", new Vector3(side * (BattleLayout.RoadWidth / 2 + 0.1f), 0.012f, roadMiddle), new Vector3(0.2f, 0, roadLength), BattleLayout.Kerb);
        var length = BattleLayout.RoadFar - BattleLayout.DefenceLineZ;
        for (var i = 1; i < BattleLayout.Lanes; i++)
        {
            var x = (BattleLayout.LaneX(i - 1) + BattleLayout.LaneX(i)) / 2;
            Flat("Lane Line", new Vector3(x, 0.02f, BattleLayout.DefenceLineZ + length / 2), new Vector3(0.06f, 0, length), BattleLayout.LaneLine);
        }
        var depth = BattleLayout.BoardFar - BattleLayout.BoardNear;
        Flat("Board", new Vector3(0, 0.015f, (BattleLayout.BoardFar + BattleLayout.BoardNear) / 2), new Vector3(BattleLayout.RoadWidth, 0, depth), BattleLayout.BoardPaving);
    }

    // Each lane: its born point at the far end and the path points an enemy walks, down to the defence line.
    static List<SceneObject> BuildLanes()
    {
        var root = new SceneObject("Road");
        var lanes = new List<SceneObject>();
        for (var lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var x = BattleLayout.LaneX(lane);
            var line = Child(root, LaneName + lane.ToString(CultureInfo.InvariantCulture), new Vector3(x, 0, 0));
            var born = Child(line, BornPointName, new Vector3(x, 0, BattleLayout.BornZ));
            var marker = born.AddComponent<Look>();
            marker.Shape = PrimitiveShape.Ring;
            marker.Size = new Vector3(1.1f, 0, 1.1f);
            marker.Offset = new Vector3(0, 0.025f, 0.6f);
            marker.Colour = BattleLayout.BornPoint;
            marker.Glow = true;
            var path = new List<Transform>();
            foreach (var z in BattleLayout.PathZ) path.Add(Child(line, PathPointName, new Vector3(x, 0, z)).Transform);
            path.Add(Child(line, PathPointName, new Vector3(x, 0, BattleLayout.DefenceLineZ + 0.35f)).Transform);
            var roadLine = line.AddComponent<RoadLine>();
            roadLine.BornPoint = born.Transform;
            roadLine.PathPoints = [.. path];
            // Walkers spread across most of their lane and never onto the grass beside the road.
            roadLine.SideRoom = BattleLayout.LaneWidth * 0.4f;
            lanes.Add(line);
        }
        root.AddComponent<RoadManager>().RoadLines = [.. lanes.Select(l => l.GetComponent<RoadLine>()!)];
        return lanes;
    }

    static (List<SceneObject> Attack, List<SceneObject> Bench) BuildBoard()
    {
        var attack = Row("AttackTrans", Tags.AttackPos, GameManager.AttackSlots, BattleLayout.AttackSlot);
        var bench = Row("ComposeTrans", Tags.CompoundPos, GameManager.BenchSlots, BattleLayout.BenchSlot);
        var trash = Shape("Trash", PrimitiveShape.Cube, BattleLayout.TrashPosition + new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.7f, 0.6f), BattleLayout.Trash);
        trash.CastsShadow = true;
        trash.SceneObject.Tag = Tags.Trash;
        trash.AddComponent<BoxVolume>().Size = new Vector3(0.9f, 1.2f, 0.9f);
        var lid = Shape("Trash Lid", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.68f, 0.08f, 0.68f), BattleLayout.Trash.Lerp(Rgba.White, 0.12f));
        lid.SceneObject.SetParent(trash.SceneObject, keepWorldPose: false);
        lid.Transform.LocalPosition = new Vector3(0, 0.39f, 0);
        return (attack, bench);
    }

    // The slots are plain places (a hero standing there is the slot's only child); the pads lie beside them in the
    // row's "Pads" group, so a pad's ring never counts as a hero on the slot.
    static List<SceneObject> Row(string name, string tag, int count, Func<int, Vector3> place)
    {
        var row = new SceneObject(name);
        var pads = Child(row, "Pads", Vector3.Zero);
        var slots = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var at = place(i);
            var slot = Child(row, i.ToString(CultureInfo.InvariantCulture), at);
            slot.Tag = tag;
            slot.AddComponent<BoxVolume>().Size = new Vector3(BattleLayout.PadDiameter, 1.6f, BattleLayout.PadDiameter);
            var pad = Child(pads, "Pad" + slot.Name, at - new Vector3(0, BattleLayout.PadThickness / 2, 0));
            var disc = pad.AddComponent<Look>();
            disc.Shape = PrimitiveShape.Disc;
            disc.Size = new Vector3(BattleLayout.PadDiameter, BattleLayout.PadThickness, BattleLayout.PadDiameter);
            disc.Colour = BattleLayout.Pad;
            var ringObj = Child(pad, "Ring", new Vector3(at.X, at.Y + 0.005f, at.Z));
            var ring = ringObj.AddComponent<Look>();
            ring.Shape = PrimitiveShape.Ring;
            ring.Size = new Vector3(BattleLayout.PadDiameter * 1.02f, 0, BattleLayout.PadDiameter * 1.02f);
            ring.Glow = true;
            pad.AddComponent<BoardPad>().Bind(slot, ring);
            slots.Add(slot);
        }
        return slots;
    }

    // The line is a trigger across the road that sweeps up it; what glows is the laser's children, which the game
    // manager shows or hides.
    static SceneObject BuildDefenceLine()
    {
        var line = new SceneObject("DefenceLine") { Tag = Tags.UnSpawnEnemyLine };
        line.Transform.Position = new Vector3(0, 0, BattleLayout.DefenceLineZ);
        line.AddComponent<BoxVolume>().Size = new Vector3(BattleLayout.RoadWidth, 2f, 0.6f);
        var target = Child(line, LaserTargetName, new Vector3(0, 0, BattleLayout.BornZ));
        var laser = Child(line, "LaserObj", new Vector3(0, 0, BattleLayout.DefenceLineZ));
        var beam = Shape("Beam", PrimitiveShape.Cube, Vector3.Zero, new Vector3(BattleLayout.RoadWidth, BattleLayout.DefenceLineHeight, 0.16f), BattleLayout.DefenceLine);
        beam.Glow = true;
        beam.SceneObject.SetParent(laser, keepWorldPose: false);
        beam.Transform.LocalPosition = new Vector3(0, BattleLayout.DefenceLineHeight, 0);
        // The beam gives off sparks all along its length while the laser shows.
        var sparks = beam.SceneObject.AddComponent<ParticleEmitter>();
        sparks.EmitBox = new Vector3(BattleLayout.RoadWidth, BattleLayout.DefenceLineHeight, 0.16f);
        sparks.Rate = 60;
        sparks.Lifetime = 0.8f;
        sparks.Speed = 0.7f;
        sparks.StartSize = 0.11f;
        sparks.StartColour = BattleLayout.BeamSpark;
        sparks.StartColourTo = BattleLayout.BeamSparkPale;
        var halo = Shape("Glow", PrimitiveShape.Plane, Vector3.Zero, new Vector3(BattleLayout.RoadWidth, 0, 0.8f), Rgba.White.WithAlpha(0.22f));
        halo.Glow = true;
        halo.SceneObject.SetParent(laser, keepWorldPose: false);
        halo.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        var controller = line.AddComponent<LaserController>();
        controller.TargetPos = target.Transform;
        controller.Laser_Ray = sparks;
        controller.Beam = beam;
        return laser;
    }

    static void BuildEndOfRoad()
    {
        var end = new SceneObject("EndOfRoad") { Tag = Tags.UnSpawnEnemy };
        end.Transform.Position = new Vector3(0, 1f, BattleLayout.EndOfRoadZ);
        end.AddComponent<BoxVolume>().Size = new Vector3(BattleLayout.RoadWidth + 4f, 2f, 1f);
    }

    // Five points around the boss's fighting place that the entrance flies the camera through, the pose it ends in,
    // and the place itself.
    static (List<SceneObject> Points, SceneObject Back, SceneObject Place) BuildBossCamera()
    {
        var root = new SceneObject("BossCamera");
        var boss = BattleLayout.BossFightPoint;
        Vector3[] offsets = [new(-9, 5, -4), new(-6, 4, 6), new(0, 5, 9), new(6, 4, 6), new(9, 5, -4)];
        var points = new List<SceneObject>();
        for (var i = 0; i < offsets.Length; i++)
        {
            var point = Child(root, "Boss_CameraTrans_goto" + i.ToString(CultureInfo.InvariantCulture), boss + offsets[i]);
            point.Transform.LookAt(boss + new Vector3(0, 2, 0));
            points.Add(point);
        }
        var back = Child(root, "Boss_CameraTrans_Back", BossCameraBack);
        back.Transform.LookAt(boss);
        return (points, back, Child(root, "BossPlace", boss));
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 worldPosition)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorldPose: false);
        child.Transform.Position = worldPosition;
        return child;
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
