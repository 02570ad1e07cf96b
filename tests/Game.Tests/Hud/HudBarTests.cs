/*
 * Checks the bars and skill bubbles that the HUD lends to characters: their content, their place
 * on screen and their return to the pools. A character's DisplayHUD holds its bar and
 * CharacterSkill holds its bubble, and those references must be cleared when the item goes back.
 * Positions and visibility are read after level.Run has let frames pass, whereas a bubble is
 * placed as soon as the skill is cast. Pool counts show whether an item was lost, made twice or
 * returned twice.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Hud;

/// <summary>The bars over heroes and enemies and the skill bubbles: where they stand, when they show, when they go back.</summary>
public sealed class HudBarTests : IDisposable
{
    readonly HudLevel level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Projects with the HUD's own conversion, so the position tests check the offsets added to the
    /// point and not the projection. It fails at once if there is no camera to project with.
    /// </summary>
    static Vector2 UiPoint(Transform t)
    {
        Assert.True(HUDTextManager.TryWorldToUI(t.Position, out var p), "the scene has no main camera");
        return p;
    }

    /// <summary>
    /// The icon is (level - 1) / 5 + 1 in whole numbers, held at 9: level 5 gives 1, level 6 gives
    /// 2, and level 100 would give 20 but stays at 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(40, 8)]
    [InlineData(41, 9)]
    [InlineData(100, 9)]
    public void The_level_icon_steps_every_five_levels_up_to_nine(int heroLevel, int icon) =>
        Assert.Equal(icon, HUDProgressHPItem.LevelIcon(heroLevel));

    [Fact]
    public void A_hero_bar_shows_its_level_and_icon_and_a_reapplied_hero_keeps_its_bar_refreshed()
    {
        var hero = level.AttackHero(0);
        var hud = hero.SceneObject.GetComponent<DisplayHUD>()!;
        var bar = hud.mHPItem!;
        Assert.Contains(bar, HudLevel.Hud.HeroBars.InUse);
        Assert.Equal((hero.HeroInfo.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui://Basic/LvIcon_1"), (bar.HeroLevel.Text, bar.LvIcon.Url));
        // Counted before the second ApplyAttr, so that a bar taken needlessly would show as one
        // more in use.
        var bars = HudLevel.Hud.HeroBars.InUseCount;
        // Five levels are one full icon step, so a hero on icon 1 lands on icon 2 wherever in that
        // step it started.
        hero.HeroInfo.LevelUp(5);
        hero.c.ApplyAttr(hero.HeroInfo, false);
        Assert.Same(bar, hud.mHPItem);
        Assert.Equal(bars, HudLevel.Hud.HeroBars.InUseCount);
        Assert.Equal((hero.HeroInfo.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui://Basic/LvIcon_2"), (bar.HeroLevel.Text, bar.LvIcon.Url));
    }

    [Fact]
    public void Bars_and_bubbles_stand_where_their_formulas_put_them()
    {
        // Frames must pass before the bar's position can be compared with the hero's.
        level.Run(0.1);
        var hero = level.AttackHero(0);
        var heroBar = hero.SceneObject.GetComponent<DisplayHUD>()!.mHPItem!;
        var p = UiPoint(hero.transform);
        // The bar is shifted left by its width over 1.8 and raised by 80, then rounded to whole
        // pixels.
        Assert.Equal(new Vector2(MathF.Round(p.X - heroBar.thisCom.Width / 1.8f), MathF.Round(p.Y - 80)), heroBar.Position);

        var enemy = HudLevel.Enemy();
        level.Run(0.1);
        var display = enemy.SceneObject.GetComponent<DisplayHUD>()!;
        var enemyBar = display.mEnemyHPItem!;
        // The enemy's bar hangs on a separate target point above the head, not on the enemy's own
        // transform.
        p = UiPoint(display.target!);
        Assert.True(display.target!.Position.Y > enemy.transform.Position.Y + 1, "the enemy's bar point is not over its head");
        Assert.Equal(new Vector2(MathF.Round(p.X - enemyBar.thisCom.Width / 2.5f), MathF.Round(p.Y - 50)), enemyBar.Position);

        var skills = hero.c.GetComponent<CharacterSkill>()!;
        skills.SpawnSkill(new SkillUseInfo { skillIndex = hero.HeroInfo.MainSkill });
        var bubble = skills.heroChat!;
        p = UiPoint(hero.transform);
        // Half the width centres the bubble, then it moves 100 to the side and 220 up. No frame
        // runs after the cast, so it has to be in place at once.
        Assert.Equal(new Vector2(MathF.Round(p.X - bubble.Width / 2 + 100), MathF.Round(p.Y - 220)), bubble.Position);
        Assert.NotNull(bubble.SkillIcon.Url);
    }

    [Fact]
    public void An_enemy_bar_hides_until_the_first_hit_and_goes_back_at_its_death()
    {
        var hero = level.AttackHero(0);
        var enemy = HudLevel.Enemy();
        level.Run(0.1);
        var bar = enemy.SceneObject.GetComponent<DisplayHUD>()!.mEnemyHPItem!;
        Assert.False(bar.Shown);
        Assert.Equal(100, bar.HPSlider.Value, 3);
        var health = enemy.characterHealth;
        // A quarter of the maximum takes the slider, which runs to 100, down to 75. The short run
        // lets the bar react.
        health.CauseDamage(health.HPMax / 4, false, false, hero, true);
        level.Run(0.05);
        Assert.True(bar.Shown);
        Assert.Equal(75, bar.HPSlider.Value, 1);
        health.Kill(hero);
        Assert.DoesNotContain(bar, HudLevel.Hud.EnemyBars.InUse);
        // Death clears the display's reference as well, so a bar that another enemy may get next
        // is no longer driven from here.
        Assert.Null(enemy.SceneObject.GetComponent<DisplayHUD>()!.mEnemyHPItem);
        Assert.Null(bar.Parent);
    }

    [Fact]
    public void A_bubble_lasts_a_second_and_a_half_of_its_heros_frames()
    {
        var hero = level.AttackHero(0);
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        skills.SpawnSkill(new SkillUseInfo { skillIndex = hero.HeroInfo.MainSkill });
        var bubble = Assert.Single(HudLevel.Hud.HeroChats.InUse);
        Assert.True(bubble.Shown && bubble._tranShow.IsPlaying, "the bubble did not pop");
        // 1.4 and then 1.6 seconds bracket the lifetime of 1.5.
        level.Run(1.4);
        Assert.Contains(bubble, HudLevel.Hud.HeroChats.InUse);
        level.Run(0.2);
        Assert.Empty(HudLevel.Hud.HeroChats.InUse);
        Assert.False(bubble.Shown);
        Assert.Null(skills.heroChat);
    }

    /// <summary>
    /// The ways a bubble can end early; TakenOff is played by disabling the hero's CharacterSkill.
    /// </summary>
    public enum BubbleEnd { SecondCast, Death, TakenOff }

    [Theory]
    [InlineData(BubbleEnd.SecondCast)]
    [InlineData(BubbleEnd.Death)]
    [InlineData(BubbleEnd.TakenOff)]
    public void No_bubble_stays_in_use_after_a_second_cast_a_death_or_a_hero_taken_off_while_it_shows(BubbleEnd end)
    {
        var hero = level.AttackHero(0);
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        skills.SpawnSkill(new SkillUseInfo { skillIndex = hero.HeroInfo.MainSkill });
        var first = skills.heroChat!;
        level.Run(0.5);
        switch (end)
        {
            case BubbleEnd.SecondCast:
                skills.SpawnSkill(new SkillUseInfo { skillIndex = hero.HeroInfo.MainSkill });
                Assert.Same(skills.heroChat, Assert.Single(HudLevel.Hud.HeroChats.InUse));
                break;
            case BubbleEnd.Death:
                hero.characterHealth.Kill(null);
                break;
            case BubbleEnd.TakenOff:
                skills.Enabled = false;
                break;
        }
        // After a second cast the pool may hand out the same object again, so the bubble now held
        // by the hero is left out of the search.
        Assert.DoesNotContain(first, HudLevel.Hud.HeroChats.InUse.Where(c => !ReferenceEquals(c, skills.heroChat)));
        // Longer than one lifetime, so the bubble of the second cast has also run out by the time
        // the pool is counted.
        level.Run(1.6);
        Assert.Empty(HudLevel.Hud.HeroChats.InUse);
        // A second cast took the same bubble again, started anew.
        Assert.Equal((1, 1), (HudLevel.Hud.HeroChats.FreeCount, HudLevel.Hud.HeroChats.Made));
    }
}
