/*
 * Checks what the character templates are built from and how their bodies move. Composition,
 * colour, size and clip tests build a bare template through Make and look only at its components.
 * The posing tests take a character from arena.HeroOffBoard or arena.Enemy instead, so that it has
 * stats and a state machine, then feed it events or animator parameters, run frames on arena.Host,
 * and read CharacterPose and the first child's transform. Nothing moves until the host runs a
 * frame. The test framework makes a new instance for each test case, so each case has its own
 * arena.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using UI;
using Ev = Game.CharacterFSM.Event;

namespace Game.Tests.Characters;

/// <summary>The character templates: composed bodies with mount points in their colours, and stand-in clips that pose them.</summary>
public sealed class TemplateTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    SceneObject Make(string template) => arena.Loop.Templates.Instantiate(template)!;

    /// <summary>
    /// Single throws when there is no Look named "Body" or more than one, so each call also checks
    /// that the template has exactly one.
    /// </summary>
    static Look Body(SceneObject root) => root.GetComponentsInChildren<Look>().Single(l => l.Name == "Body");

    [Fact]
    public void Every_template_is_a_battle_character_with_a_body_and_every_mount_point()
    {
        foreach (var name in CharacterTemplates.All)
        {
            var root = Make(name);
            var character = root.GetComponent<Character>()!;
            Assert.NotNull(character.characterState);
            Assert.NotNull(character.characterAttack);
            Assert.NotNull(character.characterHealth);
            Assert.NotNull(character.characterBuff);
            var pose = root.GetComponent<CharacterPose>()!;
            // Assert.True is used in place of NotNull because it takes a message, which tells the
            // template and the mount point when one of the many combinations fails.
            foreach (var type in new[] { MountPointType.Head, MountPointType.Neck, MountPointType.LeftHand, MountPointType.RightHand,
                         MountPointType.LeftWeapon, MountPointType.RightWeapon, MountPointType.LeftFoot, MountPointType.RightFoot })
                Assert.True(pose.GetMountPoint(type) != null, $"{name} has no {type}");
            // A mount point the template doesn't have must answer null. Without this, a lookup
            // that fell back to some default would pass the loop above.
            Assert.Null(pose.GetMountPoint(MountPointType.Custom1));
            Assert.True(Body(root).CastsShadow);
            Assert.True(root.GetComponentsInChildren<Look>().Count >= 5, $"{name} is made of too few parts");
        }
    }

    [Theory]
    [InlineData("Hero_Magic", "CareerMagic")]
    [InlineData("Hero_Soldier_Show", "CareerSoldier")]
    [InlineData("Hero_Arrow", "CareerArrow")]
    [InlineData("Hero_Pastor", "CareerPastor")]
    [InlineData("Boss_SandWyrm", "Boss")]
    public void Heroes_wear_their_career_colour_and_bosses_their_own(string template, string colour)
    {
        // InlineData takes only constants, so the colour is passed by name and read by reflection.
        // It must be a public static field of Palette; a property or a misspelt name makes
        // GetField return null, and the test throws.
        var expected = (Rgba)typeof(Palette).GetField(colour)!.GetValue(null)!;
        Assert.Equal(expected, Body(Make(template)).Colour);
    }

    [Fact]
    public void Enemies_are_smaller_than_heroes_and_a_crowned_boss_is_two_and_a_half_times_a_hero()
    {
        var hero = Make("Hero_Magic");
        var goblin = Make("Enemy_Goblin");
        var boss = Make("Boss_OgreChieftain");
        Assert.True(goblin.Transform.LocalScale.Y < hero.Transform.LocalScale.Y);
        // The scale is compared exactly, while the skin radius further down is compared to four
        // decimals and may carry rounding.
        Assert.Equal(2.5f * hero.Transform.LocalScale.Y, boss.Transform.LocalScale.Y);
        Assert.Contains(boss.GetComponentsInChildren<Look>(), l => l.Name == "Crown" && l.Colour == Palette.Gold);
        Assert.DoesNotContain(hero.GetComponentsInChildren<Look>(), l => l.Name == "Crown");
        Assert.Equal(2.5f * hero.GetComponent<Character>()!.characterHealth!.skinRadius, boss.GetComponent<Character>()!.characterHealth!.skinRadius, 4);
    }

    [Fact]
    public void The_attack_lands_its_hit_at_forty_percent_and_the_taunt_roars()
    {
        var clips = Make("Hero_Arrow").GetComponent<ClipPlayer>()!;
        var attack = clips.GetClip("attack0")!;
        // The event time follows the clip's length: a clip of 1 second must hit at 0.4.
        // Assert.Single also fails on a second event, which would land the hit twice.
        Assert.Equal(new ClipEvent(0.4f * attack.Length, CharacterClips.Hit), Assert.Single(attack.Events), new ClipEventComparer());
        Assert.Contains(clips.GetClip("taunt")!.Events, e => e.Name == CharacterClips.Taunt);
        var baked = Make("Enemy_Wolf").GetComponent<ClipPlayer>()!;
        // An enemy's clips go by other names than a hero's: this list has "Attack01" and
        // "Taunting" where the hero above has "attack0" and "taunt".
        foreach (var name in new[] { "IdleBattle", "WalkFWD", "Attack01", "Attack02", "Taunting", "Victory", "Dizzy", "Die", "Take Damage" })
            Assert.True(baked.HasClip(name), name);
    }

    /// <summary>
    /// Compares times with a tolerance, because 0.4 times the length may differ from the stored
    /// time in the last bits of the float.
    /// </summary>
    sealed class ClipEventComparer : IEqualityComparer<ClipEvent>
    {
        public bool Equals(ClipEvent a, ClipEvent b) => a.Name == b.Name && MathF.Abs(a.Time - b.Time) < 1e-4f;
        /// <summary>
        /// Only the name is hashed. Two events that count as equal may have slightly different
        /// times, and equal values must have equal hashes.
        /// </summary>
        public int GetHashCode(ClipEvent e) => e.Name.GetHashCode();
    }

    /// <summary>
    /// Each row gives a template, the events fed to it in order, and the pose the last one must
    /// leave. An empty list checks the starting state, and [Run_to_position, Faint] checks that
    /// fainting takes over from walking.
    /// </summary>
    public static TheoryData<string, Ev[], PoseKind> Poses() => new()
    {
        { "Hero_Magic", [], PoseKind.Idle },
        { "Hero_Magic", [Ev.Run_to_position], PoseKind.Walk },
        { "Hero_Soldier", [Ev.Run_to_position, Ev.Faint], PoseKind.Faint },
        { "Hero_Arrow", [Ev.TriggerTaunt], PoseKind.Taunt },
        { "Hero_Pastor", [Ev.TriggerVictory], PoseKind.Victory },
        { "Boss_BoneLich", [Ev.TriggerTaunt], PoseKind.Taunt },
        { "Enemy_StoneGolem", [Ev.Death], PoseKind.Topple },
        { "Enemy_Goblin", [], PoseKind.Idle },
        { "Enemy_Goblin", [Ev.Run_to_position, Ev.GetHit], PoseKind.GetHit },
        { "Enemy_Goblin", [Ev.Faint], PoseKind.Faint },
        { "Enemy_Goblin", [Ev.Death], PoseKind.Topple },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_state_poses_the_body_with_its_motion(string template, Ev[] events, PoseKind kind)
    {
        // The name's prefix picks the way in: "Hero" gives a hero off the board with row 1001,
        // "Boss" an enemy with row 3001, and anything else an enemy with row 2001.
        CharacterCom character = template.StartsWith("Hero", StringComparison.Ordinal)
            ? arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()), template)
            : arena.Enemy(new StatHero(template.StartsWith("Boss", StringComparison.Ordinal) ? 3001 : 2001, StatHero.Plain()), template);
        foreach (var e in events) character.characterState.ProcessEvent(e);
        var pose = character.SceneObject.GetComponent<CharacterPose>()!;
        var pivot = character.SceneObject.GetChild(0).Transform;
        var seen = new List<(Vector3 Position, Quaternion Rotation)>();
        for (var i = 0; i < 9; i++)
        {
            arena.Host.RunFrames(1);
            // A dying character may leave the scene before the nine frames are over; its pose is
            // no longer checked from then on.
            if (!character.SceneObject.ActiveInHierarchy) break;
            Assert.Equal(kind, pose.Kind);
            seen.Add((pivot.LocalPosition, pivot.LocalRotation));
        }
        // At least two of the sampled transforms must differ. A character that went inactive on
        // the first frame leaves the list empty and fails here too.
        Assert.True(seen.Distinct().Count() > 1, $"{template} stands still in {kind}");
    }

    [Fact]
    public void The_attack_clip_lunges_forward_up_to_its_hit_and_a_death_fades_the_body_out()
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        var animator = hero.characterState.animator!;
        // The animator is driven directly, without the state machine, so the clip is checked on
        // its own.
        animator.SetBool("attack0", true);
        var pivot = hero.SceneObject.GetChild(0).Transform;
        var reach = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            arena.Host.RunFrames(1);
            reach.Add(pivot.LocalPosition.Z);
        }
        // The furthest forward offset over the 24 frames is checked, not the last one, because the
        // body may already be drawing back when the loop ends.
        Assert.InRange(reach.Max(), 0.3f, 0.36f);
        Assert.Equal(PoseKind.Lunge, hero.SceneObject.GetComponent<CharacterPose>()!.Kind);

        // The death clip lies where it fell, faded out.
        var looks = hero.SceneObject.GetComponentsInChildren<Look>();
        // attack0 is a bool and holds until it is cleared, unlike the death trigger, so it is
        // dropped first.
        animator.SetBool("attack0", false);
        animator.SetTrigger("death");
        // Runs half a second past the end of the clip, so the checks below see the pose that is
        // held afterwards and not a moment of the fall.
        arena.Host.RunSeconds(CharacterClips.DeathLength + 0.5);
        Assert.Equal(PoseKind.Topple, hero.SceneObject.GetComponent<CharacterPose>()!.Kind);
        Assert.All(looks, l => Assert.True(l.Alpha < 0.01f));

        // A road enemy's body has faded by the time it leaves the road.
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()));
        enemy.characterHealth.Kill();
        arena.Host.RunSeconds(0.75);
        // The enemy must still be active here, or the alpha check would say nothing about what a
        // player sees. The limit is looser than the hero's 0.01 because the fade is sampled before
        // the enemy leaves.
        Assert.True(enemy.SceneObject.ActiveSelf);
        Assert.All(enemy.SceneObject.GetComponentsInChildren<Look>(), l => Assert.True(l.Alpha < 0.3f));
    }
}
