/*
 * Runs a real level through HudLevel and reads the HUD parts that live in the scene: the follower,
 * the enemy indicator, floating skill names, the hit marker and the progress panel. Tests that
 * place their own enemies keep the heroes out of the fight, then run the level for a moment so
 * that the components step before they are read. The last test lets the waves walk instead, wins
 * the level and leaves it, and uses the Taken, Made and InUseCount figures of the pools to show
 * that items return and serve the next level.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Hud;

/// <summary>The HUD's scene components in the battle, and the HUD over a whole level from the start-up layer.</summary>
public sealed class HudSceneTests
{
    // The ground point under a viewport point of the main camera.
    static Vector3 InView(HudLevel level, float x, float y)
    {
        var camera = level.Game.Loop.Cameras.Main!;
        var ray = camera.ViewportPointToRay(new Vector2(x, y));
        // Solves the ray for Y = 0: from a height of 10 with a direction Y of -0.5 the factor is
        // -10 / -0.5 = 20, and 10 + 20 × -0.5 = 0. The ray must not run level, or the division is
        // by zero; one that points up gives a point behind the camera.
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    [Fact]
    public void A_follower_keeps_its_object_over_the_target_and_switches_it_off_once_the_target_leaves_the_view()
    {
        using var level = new HudLevel(heroesHold: true);
        var enemy = HudLevel.Enemy();
        enemy.transform.Position = InView(level, 0.5f, 0.6f);
        var text = HUDText.Spawn(HUDTemplates.Debuff, enemy.transform, "Slowed")!;
        var follower = text.followTargetCom!;
        Assert.Equal("Slowed", text.label!.Label);
        Assert.Equal(UI.Palette.Loss, text.label.LabelColour);
        level.Run(0.1);
        Assert.True(follower.SceneObject.ActiveSelf);
        Assert.Equal(enemy.transform.Position, follower.Transform.Position);

        var camera = level.Game.Loop.Cameras.Main!;
        // Five units back along the camera's own forward is out of view wherever the camera stands
        // or looks.
        enemy.transform.Position = camera.Transform.Position - camera.Transform.Forward * 5;
        level.Run(0.05);
        Assert.False(follower.SceneObject.ActiveSelf, "the follower stayed on with its target behind the camera");
        // Switched off, it no longer steps: bringing the target back does not switch it on again.
        enemy.transform.Position = InView(level, 0.5f, 0.5f);
        level.Run(0.1);
        Assert.False(follower.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Inside the view the alpha is the larger of the two distances from 0.5, not their diagonal:
    /// (0.3, 0.2) is 0.2 and 0.3 away and gives 0.3. A coordinate outside 0 to 1 gives 1, and so
    /// does a negative depth, even where x and y are in the middle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5f, 0f)]
    [InlineData(0.5f, 0.9f, 5f, 0.4f)]
    [InlineData(0.3f, 0.2f, 5f, 0.3f)]
    [InlineData(1.2f, 0.5f, 5f, 1f)]
    [InlineData(0.5f, -0.1f, 5f, 1f)]
    [InlineData(0.5f, 0.5f, -5f, 1f)]
    public void The_indicator_fades_towards_the_middle_of_the_view_and_shows_fully_for_an_enemy_out_of_it(float x, float y, float z, float alpha) =>
        Assert.Equal(alpha, EnemyIndicator.AlphaFor(new Vector3(x, y, z)), 4);

    [Fact]
    public void The_indicator_stands_at_the_leading_hero_and_points_at_the_nearest_enemy_with_the_alpha_of_its_place()
    {
        using var level = new HudLevel(heroesHold: true);
        var indicator = EnemyIndicator.Ins!;
        var enemy = HudLevel.Enemy();
        level.Run(0.1);
        var hero = Hero.AliveAttackHero!;
        Assert.Equal(hero.transform.Position, indicator.Transform.Position);
        var v = level.Game.Loop.Cameras.Main!.WorldToViewportPoint(enemy.transform.Position);
        // The enemy walks on after the indicator's step, so its place is read a hair later.
        Assert.InRange(MathF.Abs(EnemyIndicator.AlphaFor(v) - indicator.Alpha), 0, 0.01f);
        Assert.Equal((byte)MathF.Round(indicator.Alpha * 255), indicator.arrow!.Colour.A);
        // Height is dropped from the direction so that only the heading on the ground is compared;
        // a dot product above 0.99 allows about 8 degrees.
        var towards = Vector3.Normalize((enemy.transform.Position - hero.transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(indicator.Transform.Forward, towards) > 0.99f, "the indicator does not point at the enemy");

        IndicateShowEffect.Show();
        Assert.Equal(indicator.Transform.Position, IndicateShowEffect.ins!.Transform.Position);
        level.Run(3.1);
        Assert.False(IndicateShowEffect.ins!.SceneObject.ActiveSelf, "the indicator's flash stayed on");
    }

    [Fact]
    public void An_enemy_preparing_a_skill_floats_its_name_and_a_marker_hides_after_its_time()
    {
        using var level = new HudLevel(heroesHold: true);
        var enemy = HudLevel.Enemy();
        // Enemies come in from beyond the top of the view; this one stands in it, so its name is seen.
        enemy.transform.Position = InView(level, 0.5f, 0.6f);
        var skills = enemy.c.GetComponent<CharacterSkill>()!;
        // The expected name is read from clientInfo, so a slot without one cannot serve here.
        var slot = skills.skillSlots.First(s => !s.isPassive && s.clientInfo != null);
        // The use info has to be in place before the skill state is entered, as it says which
        // slot's name floats.
        skills.skillUseInfo = new SkillUseInfo { skillIndex = slot.index };
        skills.OnSkillStateEnter();
        level.Run(0.1);
        var names = level.Game.Loop.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<HUDTextRandomX>());
        var name = Assert.Single(names, t => t.SceneObject.ActiveInHierarchy);
        Assert.Equal(GameClient.LocalText.Pick(slot.clientInfo!.Data.Name_zh, slot.clientInfo.Data.Name_zht, slot.clientInfo.Data.Name_en), name.label!.Label);
        Assert.Same(enemy.c.GetComponent<CharacterPose>()!.GetMountPoint(MountPointType.Neck), name.followTargetCom!.target);
        // With the 0.1 s already run this makes 1.1 s, just past the second that the name stays.
        level.Run(1);
        Assert.False(name.SceneObject.ActiveInHierarchy, "the skill name stayed after its second");

        var marker = HitPoint.Ins!;
        marker.ShowAt(new Vector3(1, 0, 2));
        Assert.True(marker.SceneObject.ActiveSelf);
        // The marker is still on at 0.2 s and must be off at 0.4 s, so its time may lie anywhere
        // between the two.
        level.Run(0.2);
        Assert.True(marker.SceneObject.ActiveSelf);
        level.Run(0.2);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(3, true)]
    public void A_progress_panel_shows_its_kill_count_only_above_zero(int kills, bool shown)
    {
        using var level = new HudLevel(heroesHold: true);
        var panel = new SceneObject(level.Game.Loop, "Panel").AddComponent<HUDCharacterProgress>();
        panel.KillCountLable = new Engine.UI.UiText();
        panel.SetKillCount(kills);
        Assert.Equal(shown, panel.KillCountLable.Visible);
        // The literal 3 fits the one row that shows the label; another positive row would need the
        // text built from kills.
        if (shown) Assert.Equal("3" + CorvanPlugin.Localization.LocalizedUtil.T(HUDCharacterProgress.KillCountKey), panel.KillCountLable.Text);
        // Guards the check above: if the key had no translation and came back as itself, both
        // sides of that comparison would still agree.
        Assert.NotEqual(HUDCharacterProgress.KillCountKey, CorvanPlugin.Localization.LocalizedUtil.T(HUDCharacterProgress.KillCountKey));
    }

    [Fact]
    public void After_a_whole_level_every_item_is_handed_back_and_the_next_level_reuses_them()
    {
        using var level = new HudLevel(waves: true);
        var hud = HudLevel.Hud;
        level.Run(20);
        Assert.True(hud.Texts.Taken > 50, $"only {hud.Texts.Taken} damage numbers floated in 20 s of waves");
        Assert.True(hud.HeroChats.Taken > 0, "no hero cast a skill in 20 s of waves");
        // Taken counts hand-outs and Made counts items created, so more taken than made means at
        // least one was used again. For the texts below the bar is higher: with 10 made, 50 taken
        // fails and 51 passes.
        Assert.True(hud.EnemyBars.Taken > hud.EnemyBars.Made, "no enemy bar was reused in 20 s of waves");
        Assert.True(hud.Texts.Taken > 5 * hud.Texts.Made, "damage numbers were made rather than reused");

        level.Mode.FightBoss();
        level.Run(3);
        var boss = level.Mode.Enemies.Single(e => e.IsBoss);
        var killer = level.AttackHero(0);
        // The cap of 50 hits keeps the loop from running on if the boss does not die; Kill then
        // finishes it.
        for (var i = 0; i < 50 && boss.characterHealth.isAlive; i++) boss.characterHealth.Damage(1e9f, false, false, killer, direct: true);
        boss.characterHealth.Kill(killer);
        Assert.True(level.Manager.Victory && level.Manager.gameIsOver, "the boss fight did not end in a win");
        // Waits out the manager's own delay after the win, so the exit comes once the level's
        // ending has had its time.
        level.Run(level.Manager.delayTime + 0.5);

        UI.UIInterface.Ins!.ExitGame(null);
        level.Game.Host.RunFrames(1);
        Assert.All(hud.Kinds, k => Assert.True(k.InUseCount == 0, $"{k.Order}: {k.InUseCount} still in use after the battle"));
        // Copied while nothing is in use, so an unchanged Made for the hero bars at the end proves
        // that the new heroes got old bars.
        var made = hud.Kinds.ToDictionary(k => k.Order, k => k.Made);

        // The static may still hold the manager of the level just left, so the wait is for a
        // different object and not only for one that is not null. From here on level.Manager and
        // level.Mode still point at the first level.
        Assert.True(level.Game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins != null && !ReferenceEquals(GameManager.ins, level.Manager), 15), "the next level did not load");
        level.Run(2);
        Assert.True(hud.HeroBars.InUseCount > 0, "the next level's heroes have no bars");
        Assert.Equal(made[HUDItemOrder.HeroHP], hud.HeroBars.Made);
    }
}
