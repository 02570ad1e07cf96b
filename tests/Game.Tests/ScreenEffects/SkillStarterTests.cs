/*
 * Tests the components that sit on a skill object and set off a screen effect when the object is
 * switched on or its skill spawns. Skill builds an inactive object holding a SkillBase and one
 * starter, the test activates it, and Spawned raises the spawn event without a real cast. The
 * outcome is read from the effect's static instance or from the passes the rig collects, so the
 * ScreenRig has to be created first. The last two tests use an Arena to check the real skill
 * templates, and one of them runs from spawn to screen.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.ScreenEffects;

/// <summary>The skill parts that start screen effects, on their own and on the skill templates that carry them.</summary>
public sealed class SkillStarterTests
{
    /// <summary>
    /// The object is switched off before its components are added, so the starter's settings are in
    /// place before anything reacts to being enabled. On an active object, atEnable would be read
    /// before the caller could set it.
    /// </summary>
    static (SkillBase Skill, T Starter) Skill<T>(ScreenRig rig, Action<T> set) where T : SkillBaseAssist, new()
    {
        var obj = new SceneObject(rig.Loop, "Skill");
        obj.SetActive(false);
        var skill = obj.AddComponent<SkillBase>();
        var starter = obj.AddComponent<T>();
        set(starter);
        return (skill, starter);
    }

    /// <summary>
    /// Runs the handlers registered on the skill's spawn event directly, with no cast, target or
    /// cooldown involved. With nothing registered it does nothing.
    /// </summary>
    static void Spawned(SkillBase skill)
    {
        foreach (var handler in skill.doSkillSpawned.Handlers) handler();
    }

    /// <summary>
    /// The last two columns tell which moment starts the blur, not whether it is on afterwards. In
    /// the second row the spawn starts nothing, yet the blur is still on from the activation, which
    /// is why the later check joins both with an or.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    public void A_blur_starter_starts_the_blur_at_the_centre_as_its_skill_spawns_or_is_switched_on(bool atEnable, bool atSpawned, bool onAtEnable, bool onAtSpawn)
    {
        using var rig = new ScreenRig(8);
        var (skill, _) = Skill<ExploreRadiaBlurHolder>(rig, h => (h.atEnable, h.atSpawned, h.time, h.disableTime) = (atEnable, atSpawned, 0.5f, 0.5f));
        var blur = OrtleRadialBlur.instance!;
        skill.SceneObject.SetActive(true);
        Assert.Equal(onAtEnable, blur.Enabled);
        Spawned(skill);
        Assert.Equal(onAtEnable || onAtSpawn, blur.Enabled);
        if (blur.Enabled) Assert.Equal(new Vector2(0.5f, 0.5f), blur.center);
    }

    [Fact]
    public void A_starter_set_for_both_starts_twice_and_the_second_start_restarts_the_first()
    {
        using var rig = new ScreenRig(8);
        var (skill, _) = Skill<ScreenExploreHolder>(rig, h => (h.atEnable, h.atSpawned, h.time) = (true, true, 1f));
        skill.SceneObject.SetActive(true);
        // Two frames bring the timer to 0.25 s of the 1 s run, so the first start is still going
        // when the spawn starts it again from 0.
        rig.Frames(2);
        var explore = OrtleScreenExplore.instance!;
        Assert.Equal(0.25f, explore.timer, 4);
        Spawned(skill);
        Assert.Equal(0f, explore.timer);
        Assert.True(explore.Enabled);
    }

    [Fact]
    public void A_flash_starter_starts_the_colour_multiply_holder_with_its_gradient()
    {
        using var rig = new ScreenRig(8);
        var red = new Rgba(255, 0, 0);
        var (skill, _) = Skill<ScreenColorMultiEffect>(rig, f => (f.atSpawned, f.time, f.gradient) = (true, 0.5f, _ => red));
        skill.SceneObject.SetActive(true);
        Spawned(skill);
        // The start itself sets the multiply colour to white; the gradient is read when a frame
        // runs, so red shows only after this one.
        rig.Frames(1);
        Assert.Equal(red, OrtleScreenColorMulti.instance!.color);
        Assert.Equal(red, Assert.Single(rig.Passes()).Colour);
    }

    [Fact]
    public void A_shock_wave_goes_out_from_the_skills_viewport_point_and_needs_a_main_camera()
    {
        using var rig = new ScreenRig(8);
        var (skill, emitter) = Skill<ShockWaveEmitter>(rig, _ => { });
        skill.SceneObject.Transform.Position = new Vector3(1, -1, 12);
        skill.SceneObject.SetActive(true);
        var shock = ScreenShockWave.instance!;
        // Activating the skill is not enough here; the wave waits for the spawn event.
        Assert.False(shock.Enabled);
        Spawned(skill);
        var viewport = rig.Camera.WorldToViewportPoint(skill.SceneObject.Transform.Position);
        Assert.Equal(new Vector2(viewport.X, viewport.Y), shock.point);
        rig.Frames(2);
        var pass = Assert.Single(rig.Passes());
        Assert.Equal(ScreenPassKind.ShockWave, pass.Kind);
        // 0.25 s into a 1.5 s wave running 1.4 screen heights a second.
        Assert.Equal(0.35f, pass.Values.Z, 4);
        // The strength starts at 0.3 and fades evenly to nothing over the 1.5 s: after 0.25 s it
        // is 0.3 × 5/6 = 0.25.
        Assert.Equal(0.3f * (1f - 0.25f / 1.5f), pass.Values.X, 4);
        // Thirteen frames in all make 1.625 s, just past the wave's 1.5 s.
        rig.Frames(11);
        Assert.False(shock.Enabled);

        // A disabled camera no longer serves as the main camera, so the direct Emit below has
        // nothing to project with and must leave the wave off.
        rig.Camera.Enabled = false;
        shock.point = default;
        emitter.Emit();
        Assert.False(shock.Enabled);
    }

    [Theory]
    [InlineData(SkillTemplates.ArrowPiercingShot, typeof(ExploreRadiaBlurHolder))]
    [InlineData(SkillTemplates.ArrowArrowRain, typeof(ExploreRadiaBlurHolder))]
    [InlineData(SkillTemplates.MagicFireball, typeof(ScreenColorMultiEffect))]
    [InlineData(SkillTemplates.UltimateMeteorStorm, typeof(ExploreRadiaBlurHolder))]
    [InlineData(SkillTemplates.MagicFrostNova, typeof(ScreenColorMultiEffect))]
    [InlineData(SkillTemplates.UltimateSacredGround, typeof(ScreenColorMultiEffect))]
    [InlineData(SkillTemplates.BossGroundSlam, typeof(ShockWaveEmitter))]
    [InlineData(SkillTemplates.UltimateEarthshaker, typeof(ScreenExploreHolder))]
    public void Skill_templates_carry_their_screen_effects(string template, Type starter)
    {
        using var arena = new Arena();
        var skill = arena.Loop.Templates.Instantiate(template)!;
        // Compares the exact type, so a component derived from the expected starter would not
        // satisfy the row.
        Assert.Contains(skill.Components, c => c.GetType() == starter);
    }

    [Fact]
    public void Arrow_rain_spawned_in_the_battle_blurs_the_battle_camera()
    {
        using var arena = new Arena();
        var skill = arena.Loop.Templates.Instantiate(SkillTemplates.ArrowArrowRain)!.GetComponent<SkillBase>()!;
        Assert.False(OrtleRadialBlur.instance!.Enabled);
        Spawned(skill);
        Assert.True(OrtleRadialBlur.instance.Enabled);
        // A frame runs before the passes are collected, so this covers the whole way from the
        // spawn handler to what the battle camera draws. One more second must be enough for the
        // blur to end by itself.
        arena.Host.RunFrames(1);
        var passes = new List<ScreenPass>();
        arena.Loop.Cameras.Main!.CollectScreenPasses(passes);
        Assert.Equal(ScreenPassKind.RadialBlur, Assert.Single(passes).Kind);
        arena.Host.RunSeconds(1);
        Assert.False(OrtleRadialBlur.instance.Enabled);
    }
}
