/*
 * Loads battle scenes into a headless portrait game and checks the objects, positions and
 * references they start with. Load must run, or a battle be started, before Pieces and Row are
 * used, since both search the active scene. Positions live in two spaces: in the layout the lanes
 * lie side by side along X and the road runs along Z, while ToWorld and ToLayout convert to and
 * from the turned scene. Most tests reach the pieces through the GameManager that Load returns.
 */
using System.Numerics;
using CorvanPlugin;
using Engine;
using TestKit;

namespace Game.Tests.Battle;

/// <summary>A battle scene as it is built: its pieces, where the camera puts them, and what the manager is handed before it wakes.</summary>
public sealed class BattleSceneTests : IDisposable
{
    /// <summary>
    /// The viewport ranges checked by the camera test depend on this 9:16 shape.
    /// </summary>
    readonly TestGame game = new(540, 960);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Runs one frame after the load so that the scene has started before the manager is read.
    /// Calling it again replaces the active scene, and with it what Pieces returns.
    /// </summary>
    GameManager Load(string scene = BattleScenes.Meadow)
    {
        BattleScenes.Register(game.Loop);
        game.Loop.Scenes.Load(scene);
        game.Host.RunFrames(1);
        return GameManager.ins ?? throw new InvalidOperationException("no game manager");
    }

    // The scene's pieces stand under its turned root.
    IEnumerable<SceneObject> Pieces => game.Loop.Scenes.ActiveScene.FindRoot(BattleSceneBuilder.RootName)!.Children;

    /// <summary>
    /// Single throws when the name is missing or appears twice, so each lookup also checks that the
    /// piece is unique.
    /// </summary>
    SceneObject Row(string name) => Pieces.Single(o => o.Name == name);

    [Fact]
    public void The_scene_is_turned_so_the_road_runs_along_world_x_where_heroes_and_enemies_face_each_other()
    {
        var manager = Load();
        // Subtracting two converted points cancels any shift of the scene and leaves only the
        // direction. An X above 0.999 once normalised means within about 2.6 degrees of world X.
        var up = BattleLayout.ToWorld(new Vector3(0, 0, BattleLayout.BornZ)) - BattleLayout.ToWorld(Vector3.Zero);
        Assert.True(Vector3.Normalize(up).X > 0.999f, $"up the road is {up}");
        // The first child of a road line is its born point; the path points follow it.
        var born = manager.RoadLines[2].GetChild(0).Transform.Position;
        Assert.True(born.X > manager.AttackTrans[2].Transform.Position.X + 40, $"born point {born}");
        var hero = Pool.SpawnHero("Hero_Magic", manager.AttackTrans[2].Transform.Position, manager.AttackTrans[2])!;
        var enemy = Pool.SpawnEnemy("Enemy_Goblin", born)!;
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.99
        // allows about 8 degrees.
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.Normalize(born - hero.Transform.Position)) > 0.99f, "the hero faces up the road");
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.Normalize(hero.Transform.Position - born)) > 0.99f, "the enemy faces down the road");
    }

    [Fact]
    public void The_board_has_its_slots_named_and_tagged_under_their_rows_each_over_a_pad()
    {
        var manager = Load();
        Assert.Equal(["0", "1", "2", "3", "4"], manager.AttackTrans.Select(s => s.Name));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i.ToString()), manager.ComposeTrans.Select(s => s.Name));
        Assert.All(manager.AttackTrans, s => Assert.Equal((Tags.AttackPos, "AttackTrans"), (s.Tag, s.Parent!.Name)));
        Assert.All(manager.ComposeTrans, s => Assert.Equal((Tags.CompoundPos, "ComposeTrans"), (s.Tag, s.Parent!.Name)));
        // The slots start with no children: the pads hang under a separate Pads object in the row,
        // not under the slots they lie beneath.
        Assert.All(manager.AttackTrans.Concat(manager.ComposeTrans), s => Assert.Equal(0, s.ChildCount));
        // Compared by distance with a small tolerance, because positions that pass through the
        // turned root pick up rounding error.
        for (var i = 0; i < GameManager.BenchSlots; i++)
            Assert.True(Vector3.Distance(BattleLayout.ToWorld(BattleLayout.BenchSlot(i)), manager.ComposeTrans[i].Transform.Position) < 1e-4f, $"bench slot {i}");
        var pads = Row("ComposeTrans").Children.Single(c => c.Name == "Pads");
        Assert.Equal(10, pads.ChildCount);
        Assert.All(pads.Children, p => Assert.Equal(PrimitiveShape.Disc, p.GetComponent<Look>()!.Shape));
        Assert.False(GameManager.IsFullHero());
        Assert.NotNull(Pieces.SingleOrDefault(o => o.CompareTag(Tags.Trash)));
    }

    [Fact]
    public void Each_lane_has_a_born_point_and_path_points_down_to_the_defence_line()
    {
        var manager = Load();
        Assert.Equal(BattleLayout.Lanes, manager.RoadLines.Count);
        for (var lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var points = manager.RoadLines[lane].Children.ToList();
            Assert.Equal(BattleSceneBuilder.BornPointName, points[0].Name);
            Assert.Equal(BattleLayout.BornZ, BattleLayout.ToLayout(points[0].Transform.Position).Z, 3);
            var path = points.Skip(1).Select(p => BattleLayout.ToLayout(p.Transform.Position)).ToList();
            // Converted back to layout space, a lane is a constant X, which makes a point that
            // strays sideways easy to spot.
            Assert.All(path, p => Assert.Equal(BattleLayout.LaneX(lane), p.X, 3));
            // Sorting by falling Z must change nothing, so the points are already listed in the
            // order an enemy meets them on its way down.
            Assert.Equal(path.OrderByDescending(p => p.Z), path);
            // The last point may stop on the defence line or up to one unit short of it, but not
            // beyond.
            Assert.InRange(path[^1].Z, BattleLayout.DefenceLineZ, BattleLayout.DefenceLineZ + 1);
        }
    }

    [Fact]
    public void The_line_the_laser_the_end_of_the_road_and_the_boss_camera_are_in_place_before_the_manager_wakes()
    {
        var manager = Load();
        Assert.NotNull(Pieces.Single(o => o.CompareTag(Tags.UnSpawnEnemyLine)).GetComponent<BoxVolume>());
        Assert.NotNull(Pieces.Single(o => o.CompareTag(Tags.UnSpawnEnemy)).GetComponent<BoxVolume>());
        Assert.True(manager.LaserObj!.ChildCount >= 1);
        Assert.Equal(5, manager.Boss_CameraTrans_goto.Count);
        Assert.NotNull(manager.Boss_CameraTrans_Back);
        Assert.False(manager.ClearEnemyEffect!.ActiveSelf);
        Assert.Same(game.Loop.Cameras.Main!.SceneObject, manager.MainCamera);
        // The mode copied the boss points when it was made, so they were set before the manager woke.
        var mode = Assert.IsType<GameModeCampaign>(manager.gameModeBase);
        Assert.Equal(manager.Boss_CameraTrans_goto.Select(p => p.Transform.Position), mode.CameraPosArr);
        // Despite its name, originFarClipPlane is compared with the camera's near clip distance.
        Assert.Equal(BattleLayout.CameraNearClip, mode.originFarClipPlane);
        Assert.All([Pool.Hero, Pool.Enemy, Pool.Skill, Pool.Effect, Pool.Hud], name => Assert.Equal(name, OrtleUtility.Pool.GetPool(name).PoolName));
        Assert.True(OrtleUtility.Pool.GetPool(Pool.Hero).AsParentAfterDespawn);
        Assert.NotNull(CharacterManager.Ins);
        Assert.NotNull(GameEvent.Ins);
    }

    [Fact]
    public void The_camera_sees_the_road_from_the_top_of_the_screen_to_the_board_in_the_lower_third()
    {
        Load();
        var camera = game.Loop.Cameras.Main!;
        // Viewport points are fractions of the screen, with Y rising from 0 at the bottom, so the
        // lower third is Y up to 1/3 and the born point sits near 1.
        var attackRow = camera.WorldToViewportPoint(BattleLayout.ToWorld(new Vector3(0, 0, BattleLayout.AttackRowZ)));
        var backBench = camera.WorldToViewportPoint(BattleLayout.ToWorld(BattleLayout.BenchSlot(5)));
        var bornPoint = camera.WorldToViewportPoint(BattleLayout.ToWorld(new Vector3(0, 0, BattleLayout.BornZ)));
        Assert.InRange(attackRow.Y, 0.05f, 1 / 3f);
        // The attack row's own height is the upper limit, so the bench has to appear below it and
        // not merely low on the screen.
        Assert.InRange(backBench.Y, 0.02f, attackRow.Y);
        Assert.InRange(backBench.X, 0.02f, 0.5f);
        Assert.InRange(bornPoint.Y, 0.85f, 1f);
        // Tests a point 0.3 to the side of the trash position, so having only its centre on screen
        // is not enough.
        Assert.True(camera.CanSee(BattleLayout.ToWorld(BattleLayout.TrashPosition + new Vector3(0.3f, 0, 0))), "the trash is on screen");
    }

    [Fact]
    public void Every_battle_scene_builds_the_same_board_on_its_own_grass()
    {
        // A set keeps equal colours once, so two scenes with the same grass would leave it smaller
        // than the list of names.
        var grass = new HashSet<Rgba>();
        foreach (var name in BattleScenes.Names)
        {
            var manager = Load(name);
            Assert.Equal((5, 10, 5), (manager.AttackTrans.Count, manager.ComposeTrans.Count, manager.RoadLines.Count));
            grass.Add(Pieces.Single(o => o.Name == "Ground").GetComponent<Look>()!.Colour);
        }
        Assert.Equal(BattleScenes.Names.Count, grass.Count);
    }

    [Fact]
    public void The_skill_stage_is_made_hidden_when_the_scene_starts_and_its_two_groups_give_the_places()
    {
        var manager = Load();
        var stage = manager.ShowSkillGameObject!;
        Assert.False(stage.ActiveSelf);
        Assert.Equal(Tags.HeroSkillPlay, stage.Tag);
        Assert.Equal(2, stage.ChildCount);
        Assert.Equal([HeroSkillPlay.HeroPlaces, HeroSkillPlay.MonsterPlaces], stage.Children.Select(g => g.ChildCount));

        // Group 0 holds the hero places and group 1 the monster places. The extra children must
        // show up after the built ones, giving 4 + 2 and 3 + 1 names.
        new SceneObject("H0").SetParent(stage.GetChild(0));
        new SceneObject("H1").SetParent(stage.GetChild(0));
        new SceneObject("M0").SetParent(stage.GetChild(1));
        manager.InitSkillPlay(stage);
        Assert.Equal(["0", "1", "2", "3", "H0", "H1"], manager.Skill_HeroTrans.Select(t => t.Name));
        Assert.Equal(["0", "1", "2", "M0"], manager.Skill_MonsterTrans.Select(t => t.Name));

        // This object also has two groups but lacks the HeroSkillPlay tag, so InitSkillPlay must
        // ignore it and leave the six hero places as they were. Had it been accepted, its empty
        // group would have changed the count.
        var untagged = new SceneObject("Other");
        new SceneObject("a").SetParent(untagged);
        new SceneObject("b").SetParent(untagged);
        manager.InitSkillPlay(untagged);
        Assert.Equal(HeroSkillPlay.HeroPlaces + 2, manager.Skill_HeroTrans.Count);
    }

    [Fact]
    public void A_pad_rings_the_career_of_the_hero_on_its_slot_and_no_ring_when_empty()
    {
        // The client is booted first because StartBattle takes it; StartBattle stands in for Load
        // here.
        var client = Heroes.HeroKit.Boot(game);
        var mode = Heroes.HeroKit.StartBattle(game, client);
        var pads = Row("ComposeTrans").Children.Single(c => c.Name == "Pads");
        Assert.False(Ring(0).ActiveSelf);
        Assert.True(mode.OnBuyHeroBtnClick(new GameClient.HeroInfo(GameClient.HeroModule.PastorId, 1)));
        // The ring is read only after a frame has run since the purchase. The bought hero lands on
        // bench slot 0, so ring 1 has to stay hidden.
        game.Host.RunFrames(1);
        Assert.True(Ring(0).ActiveSelf);
        Assert.Equal(UI.Palette.CareerPastor, Ring(0).GetComponent<Look>()!.Colour);
        Assert.False(Ring(1).ActiveSelf);

        // Pads are in slot order, and the first child of each pad is its ring.
        SceneObject Ring(int slot) => pads.GetChild(slot).GetChild(0);
    }
}
