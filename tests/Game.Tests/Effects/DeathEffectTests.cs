/*
 * Checks what a death shows: DeathAnimation's knock-back, DeathAsAshes' darkening and melting, and
 * the chests a boss leaves. The component tests use an EffectRig with a chosen frame length, so
 * positions and rates can be worked out frame by frame; the others run real enemies in an Arena.
 * Several tests switch a body off and on again, as its pool does, because a reused body must carry
 * nothing over from its last death.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;
using GameClient;
using TestKit;

namespace Game.Tests.Effects;

/// <summary>The death looks: the knock-back, the body burning away, the boss's chests.</summary>
public sealed class DeathEffectTests
{
    /// <summary>
    /// A frame moves the body only while the elapsed time is still under 0.15 s. At 1/30 s that is
    /// 4 frames (0.133 s), at 1/60 s it is 8, as the ninth reaches 0.15, at 0.04 s it is 3 (0.12
    /// s), and a 0.2 s frame is past the limit at once.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 4)]
    [InlineData(1f / 60f, 8)]
    [InlineData(0.04f, 3)]
    [InlineData(0.2f, 0)]
    public void A_dying_body_is_knocked_back_four_tenths_a_frame_against_its_facing_for_fifteen_hundredths_of_a_second(float frame, int steps)
    {
        var rig = new EffectRig(frame);
        var body = rig.Object("body");
        // A quarter turn about Y makes the body face along X, so the knock-back shows as negative
        // X and Z must stay at 0.
        body.Transform.Rotation = EulerMath.FromEuler(0, 90, 0);
        var knock = body.AddComponent<DeathAnimation>();
        // Adding the component is enough to start the death and shake the camera, before any frame
        // has run.
        Assert.True(rig.Loop.Shake.IsShaking);
        rig.Host.RunSeconds(0.5);
        Assert.False(knock.Enabled);
        Assert.Equal(-0.4f * steps, body.Transform.Position.X, 3);
        Assert.Equal(0, body.Transform.Position.Z, 3);

        // A later death plays it again from the start.
        knock.Play();
        rig.Host.RunSeconds(0.5);
        // The second knock-back adds to the first: at 1/30 s the body stands at -1.6 and then at
        // -3.2.
        Assert.Equal(-0.8f * steps, body.Transform.Position.X, 3);
    }

    [Fact]
    public void A_body_back_in_its_pool_keeps_no_knock_back_for_its_next_life()
    {
        var rig = new EffectRig();
        var body = rig.Object("body");
        var knock = body.AddComponent<DeathAnimation>();
        rig.Host.RunFrames(1);
        // Switching the body off after one step of 0.4 must end the knock-back, so the ten frames
        // after its return add nothing.
        body.SetActive(false);
        body.SetActive(true);
        rig.Host.RunFrames(10);
        Assert.Equal(-0.4f, body.Transform.Position.Z, 3);

        // A death told after the body went back (a hero leaves at once) plays nothing when it comes back.
        body.SetActive(false);
        knock.Play();
        body.SetActive(true);
        rig.Host.RunFrames(10);
        Assert.Equal(-0.4f, body.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Builds a body with one skin, a club as its prop and a hidden ash object, and sets the ashes'
    /// times. The burning does not start until the test calls Play.
    /// </summary>
    static (EffectRig Rig, SceneObject Body, DeathAsAshes Ashes, Look Look, SceneObject Ash, SceneObject Prop) Body(float offset)
    {
        // An eighth of a second is exact in binary, as are the fade and melt times, so the tests
        // can compare rates without a tolerance.
        var rig = new EffectRig(0.125f);
        var body = rig.Object("body");
        var look = rig.Part(body, "skin");
        var prop = rig.Part(body, "club").SceneObject;
        var ash = rig.Object("ash");
        ash.SetParent(body);
        ash.SetActive(false);
        var ashes = body.AddComponent<DeathAsAshes>();
        // Disabled before its fields are filled, so that no frame can run it ahead of Play.
        ashes.Enabled = false;
        (ashes.Rend, ashes.deathbody, ashes.AshEffect, ashes.CharacterProp) = ([look], [CharacterEffectTemplates.DeathBody], ash, [prop]);
        (ashes.FadeTime, ashes.MeltTimeOffset, ashes.MeltTime) = (0.25f, offset, 0.5f);
        return (rig, body, ashes, look, ash, prop);
    }

    // Frames of 0.125 s: the fade takes two, the melt four, after a pause of the offset.
    [Theory]
    [InlineData(0f, 1, 0.5f, 0f, false)]
    [InlineData(0f, 2, 1f, 0f, false)]
    [InlineData(0f, 3, 1f, 0.25f, true)]
    [InlineData(0f, 6, 1f, 1f, true)]
    [InlineData(0f, 9, 1f, 1f, true)]
    [InlineData(0.25f, 3, 1f, 0f, false)]
    [InlineData(0.25f, 4, 1f, 0f, false)]
    [InlineData(0.25f, 5, 1f, 0.25f, true)]
    public void A_dead_body_darkens_through_its_fade_then_melts_in_ashes_after_the_pause_and_holds(float offset, int frames, float fade, float melt, bool ashShown)
    {
        var (rig, _, ashes, look, ash, prop) = Body(offset);
        ashes.Play();
        // Play itself hides the prop and swaps the material; both are checked before the first
        // frame.
        Assert.False(prop.ActiveSelf);
        Assert.Same(CharacterEffectTemplates.DeathBody, LookMaterial.Of(look).Materials[0]);
        rig.Host.RunFrames(frames);
        // With an offset of 0.25, the fade ends at 0.25 s and the pause at 0.5 s. Frame 4 stands
        // at 0.5 s with no melt and no ash yet; frame 5 at 0.625 s has melted 0.125 / 0.5 = 0.25
        // and shows the ash.
        Assert.Equal((fade, melt, ashShown), (look.FadeRate, look.Dissolve, ash.ActiveSelf));
    }

    [Fact]
    public void A_body_back_in_its_pool_looks_whole_and_burns_anew_at_its_next_death()
    {
        var (rig, body, ashes, look, ash, prop) = Body(0);
        ashes.Play();
        // Stops in mid-melt, at 0.625 s, where fade, melt, ash and prop all differ from their
        // resting state.
        rig.Host.RunFrames(5);
        body.SetActive(false);
        // Switching the body off must undo the whole effect at once, including the time used.
        Assert.Equal((0f, 0f, false, true, 0f), (look.FadeRate, look.Dissolve, ash.ActiveSelf, prop.ActiveSelf, ashes.usedTime));

        body.SetActive(true);
        rig.Host.RunFrames(5);
        // Coming back to life must not resume the burning; it waits, disabled, for the next Play.
        Assert.Equal((0f, 0f, false, true), (look.FadeRate, look.Dissolve, ashes.Enabled, prop.ActiveSelf));
        ashes.Play();
        // Three frames give the same values as three frames of a first death, so no time was
        // carried over.
        rig.Host.RunFrames(3);
        Assert.Equal((1f, 0.25f, true), (look.FadeRate, look.Dissolve, ash.ActiveSelf));
    }

    [Fact]
    public void An_enemy_burns_away_as_it_lies_dead_and_its_next_life_on_the_road_is_whole()
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()), new Vector3(1, 0, 10));
        var looks = enemy.SceneObject.GetComponentsInChildren<Look>();
        var club = enemy.SceneObject.GetComponentsInChildren<Look>().Single(l => l.Name == "Club").SceneObject;
        enemy.characterHealth.Kill();
        Assert.False(club.ActiveSelf);
        arena.Host.RunSeconds(0.7);
        Assert.All(looks, l => Assert.InRange(l.FadeRate, 0.9f, 1f));
        Assert.All(looks, l => Assert.InRange(l.Dissolve, 0.7f, 1f));

        // Gives the body time to go back to its pool. The next enemy has another id but takes the
        // same body, which Assert.Same confirms.
        arena.Host.RunSeconds(0.3);
        var reused = arena.Enemy(new StatHero(2002, StatHero.Plain()));
        Assert.Same(enemy, reused);
        Assert.True(club.ActiveSelf);
        Assert.All(looks, l => Assert.Equal((0f, 0f), (l.FadeRate, l.Dissolve)));
        // A whole second of life must pass without melting, which would show up if the first death
        // were still running.
        arena.Host.RunSeconds(1);
        Assert.All(looks, l => Assert.Equal(0f, l.Dissolve));
        reused.characterHealth.Kill();
        arena.Host.RunSeconds(0.5);
        Assert.All(looks, l => Assert.True(l.Dissolve > 0, $"{l.Name} did not melt at the second death"));
    }

    /// <summary>
    /// The quality counts from 0 and picks the beam at that index. A lit value of -1 matches no
    /// index, so grades outside the range must leave all beams dark and still open the lid.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, -1)]
    [InlineData(-1, -1)]
    public void A_chest_opens_its_lid_and_lights_the_beam_of_its_grade(int quality, int lit)
    {
        using var arena = new Arena();
        var chest = Pool.SpawnEffect(GameObjectManager.ChestEffect, new Vector3(0, 0, 5))!;
        var open = chest.GetComponent<ChestBoxOpen>()!;
        open.quality = quality;
        arena.Host.RunSeconds(ChestBoxOpen.OpenDelay + 0.1);
        // Just after the delay the lid has only begun to move, and no beam may be lit yet.
        Assert.All(open.LightPipe, beam => Assert.False(beam.ActiveSelf));
        arena.Host.RunSeconds(ChestBoxOpen.OpenSeconds + 0.05);
        Assert.Equal(90, open.ChestTop!.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(Enumerable.Range(0, open.LightPipe.Count).Select(i => i == lit), open.LightPipe.Select(b => b.ActiveSelf));
    }

    [Fact]
    public void A_dead_boss_gives_each_chest_the_grade_of_its_reward_and_the_chest_flies_level()
    {
        using var game = new TestGame();
        var client = game.Boot();
        var rewards = new List<RewardItemInfo?> { new(1, 100), new(2, 5), new(3003, 1) };
        // Set before the boss dies, since the chests take their grades from this map's rewards.
        client.Game.MapInfo = new ChestMap(rewards);
        using var arena = new Arena(game.Loop);
        var boss = arena.Enemy(new StatHero(3001, StatHero.Plain()), "Boss_FrostGiant");
        boss.characterHealth.Kill();
        var chests = game.Loop.Scenes.Loaded.SelectMany(s => s.RootObjects)
            .Where(o => o.Name == GameObjectManager.ChestEffect && o.ActiveInHierarchy).Select(o => o.GetComponent<ChestBoxOpen>()!).ToList();
        // The first reward gets no chest. Each of the others gives its rating less one, so a
        // rating of 1 is quality 0; both sides are sorted because the order of the chests does not
        // matter.
        Assert.Equal(rewards.Skip(1).Select(r => r!.Data.Rating - 1).Order(), chests.Select(c => c.quality).Order());
        arena.Host.RunSeconds(0.5);
        // In flight a chest may turn about Y but must not tilt about X or Z.
        Assert.All(chests, c => Assert.Equal((0f, 0f), (c.Transform.EulerAngles.X, c.Transform.EulerAngles.Z)));
    }

    /// <summary>
    /// Supplies only the rewards; winning, failing and kills do nothing, so the list stays as the
    /// test wrote it.
    /// </summary>
    sealed class ChestMap : MapInfo
    {
        public ChestMap(List<RewardItemInfo?> rewards) => Rewards = rewards;

        public override void GameWin() { }
        public override void GameFail() { }
        public override void OnKillEnemy(CharacterCom com, ref double gold, ref RewardItemInfo? equip) { }
    }
}
