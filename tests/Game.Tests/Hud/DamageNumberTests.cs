/*
 * Checks the floating damage numbers from the hit that spawns them to their return to the pool. A
 * hit goes through CauseDamage to the enemy's display, while some tests call Spawn on the HUD
 * directly to choose the text. Items move from the pool's InUse to its free ones when their second
 * is over or when ClearAll is called, and are then reused. The tests advance time themselves with
 * level.Run, so the seconds they wait add up within a test.
 */
using System.Numerics;
using CorvanPlugin.Localization;
using Engine;

namespace Game.Tests.Hud;

/// <summary>The numbers a hit floats: their font, size, badge and text, their drift and their one-second life.</summary>
public sealed class DamageNumberTests : IDisposable
{
    readonly HudLevel level = new(heroesHold: true);

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Only a critical shows a badge. The two Chinese settings have their own picture, and French
    /// gets the English one.
    /// </summary>
    [Theory]
    [InlineData(false, LanguageEnum.zh, HUDTextManager.hurtFont1, 30f, null)]
    [InlineData(false, LanguageEnum.en, HUDTextManager.hurtFont1, 30f, null)]
    [InlineData(true, LanguageEnum.zh, HUDTextManager.hurtFont2, 35f, "ui://Basic/critical_zh")]
    [InlineData(true, LanguageEnum.zht, HUDTextManager.hurtFont2, 35f, "ui://Basic/critical_zht")]
    [InlineData(true, LanguageEnum.en, HUDTextManager.hurtFont2, 35f, "ui://Basic/critical_en")]
    [InlineData(true, LanguageEnum.fr, HUDTextManager.hurtFont2, 35f, "ui://Basic/critical_en")]
    public void A_hit_floats_its_number_in_the_font_size_and_badge_of_its_kind(bool critical, LanguageEnum language, string font, float size, string? badge)
    {
        // The language is static and would leak into other tests, so it is put back in the finally
        // block even when an assertion fails.
        var before = Localization.Language;
        try
        {
            Localization.Language = language;
            var enemy = HudLevel.Enemy();
            enemy.characterHealth.CauseDamage(12.7f, critical, false, level.AttackHero(0), true);
            var number = Assert.Single(HudLevel.Hud.Texts.InUse);
            // A hidden badge counts as null, whatever Url it still holds.
            Assert.Equal((font, size, "12", badge), (number.Number.Font, number.Number.FontSize, number.Number.Text, number.Symbol.Visible ? number.Symbol.Url : null));
            Assert.Same(enemy.SceneObject.GetComponent<DisplayHUD>()!.Transform, number.Owner);
            Assert.True(number.OnStage && number.Visible, "the number is not shown");
            // The badge at 0.6 of its size, the number two pixels after it, both in the item's box.
            var badgeWidth = critical ? number.Symbol.Width * HUDTextItem.BadgeScale : 0;
            Assert.Equal(badgeWidth + number.Number.Width, number.Width, 3);
            Assert.Equal(critical ? badgeWidth + 2 : 0, number.Number.X, 3);
        }
        finally
        {
            Localization.Language = before;
        }
    }

    /// <summary>
    /// Floor comes before the absolute value, so negative numbers grow: -3.2 becomes -4 and shows
    /// 4, while 0.4 shows 0.
    /// </summary>
    [Theory]
    [InlineData(12.7f, "12")]
    [InlineData(1f, "1")]
    [InlineData(0.4f, "0")]
    [InlineData(-3.2f, "4")]
    [InlineData(123456.9f, "123456")]
    public void The_number_is_the_absolute_value_of_the_floor(float damage, string shown) =>
        Assert.Equal(shown, DisplayHUD.NumberText(damage));

    [Fact]
    public void Numbers_drift_straight_up_or_down_by_at_most_158_pixels_the_same_for_the_same_seed()
    {
        var enemy = HudLevel.Enemy();
        List<Vector2> Drifts(int seed)
        {
            // A fresh source for each run makes the drifts depend on the seed alone.
            HudLevel.Hud.Random = new RandomSource(seed);
            var drifts = new List<Vector2>();
            for (var i = 0; i < 200; i++) drifts.Add(HudLevel.Hud.Spawn(enemy.transform, 0, "7", false)!.EndOffset);
            // Hands the 200 numbers back so that the next run does not pile up on them. The
            // collected offsets are value copies and survive the reuse.
            HudLevel.Hud.ClearAll();
            return drifts;
        }
        var drifts = Drifts(5);
        Assert.All(drifts, d => Assert.Equal(0, d.X));
        Assert.All(drifts, d => Assert.InRange(d.Y, -158, 158));
        // Vertical drifts are even whole numbers. The two checks after this make sure that both
        // directions occur, which the range alone would not show.
        Assert.All(drifts, d => Assert.Equal(0, d.Y % 2));
        Assert.Contains(drifts, d => d.Y > 100);
        Assert.Contains(drifts, d => d.Y < -100);
        Assert.Equal(drifts, Drifts(5));
        Assert.NotEqual(drifts, Drifts(6));
    }

    /// <summary>
    /// Past half a second alpha is twice the time left: at 0.75 it is 2 * 0.25 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    public void A_number_is_full_for_half_a_second_then_fades_out_by_one(float seconds, float alpha) =>
        Assert.Equal(alpha, HUDTextItem.AlphaAt(seconds), 3);

    [Fact]
    public void A_number_follows_its_owner_fades_from_half_a_second_and_is_handed_back_after_one()
    {
        var enemy = HudLevel.Enemy();
        HudLevel.Hud.Random = new RandomSource(3);
        var number = HudLevel.Hud.Spawn(enemy.transform, 0, "5", false)!;
        var drift = number.EndOffset;
        // With no vertical drift the later check of the direction would say nothing, so the seed
        // has to give one.
        Assert.NotEqual(0, drift.Y);
        var start = number.Position;
        level.Run(0.4);
        Assert.Equal(1, number.Alpha);
        Assert.True(MathF.Sign(number.Y - start.Y) == MathF.Sign(drift.Y), "the number did not drift its way");
        // Now 0.75 seconds in, where alpha is nominally 0.5; the wide range allows for whole
        // frames. The next run passes 1 second and ends the number.
        level.Run(0.35);
        Assert.InRange(number.Alpha, 0.3f, 0.7f);
        Assert.Contains(number, HudLevel.Hud.Texts.InUse);
        level.Run(0.3);
        Assert.DoesNotContain(number, HudLevel.Hud.Texts.InUse);
        Assert.False(number.Visible || number.Moving, "a handed-back number still shows");
        // The next hit reuses it.
        Assert.Same(number, HudLevel.Hud.Spawn(enemy.transform, 0, "6", false));
    }

    [Fact]
    public void Two_hits_within_a_second_float_two_numbers_and_leaving_the_battle_hands_back_numbers_but_not_bars()
    {
        var hero = level.AttackHero(0);
        var enemy = HudLevel.Enemy();
        enemy.characterHealth.CauseDamage(3, false, false, hero, true);
        level.Run(0.2);
        enemy.characterHealth.CauseDamage(4, true, false, hero, true);
        // Copied to an array because ClearAll empties InUse, and the items themselves are
        // inspected afterwards.
        var numbers = HudLevel.Hud.Texts.InUse.ToArray();
        Assert.Equal(["3", "4"], numbers.Select(n => n.Number.Text));
        Assert.Equal([false, true], numbers.Select(n => n.Symbol.Visible));
        var bars = HudLevel.Hud.HeroBars.InUseCount;
        Assert.True(bars > 0 && HudLevel.Hud.EnemyBars.InUseCount == 1, "the characters have no bars");

        HudLevel.Hud.ClearAll();
        Assert.Empty(HudLevel.Hud.Texts.InUse);
        Assert.Equal(2, HudLevel.Hud.Texts.FreeCount);
        Assert.All(numbers, n => Assert.False(n.Moving || n.Visible));
        Assert.Equal(bars, HudLevel.Hud.HeroBars.InUseCount);
        Assert.Equal(1, HudLevel.Hud.EnemyBars.InUseCount);
        // Their motion is over: no number hands itself back a second time.
        level.Run(1.2);
        // The 1.2 seconds outlast the life of both numbers. A motion still running would have
        // returned its item again and pushed the free count past 2.
        Assert.Equal(2, HudLevel.Hud.Texts.FreeCount);
        // The critical's item, taken again for a plain hit, shows no badge.
        enemy.characterHealth.CauseDamage(5, false, false, hero, true);
        enemy.characterHealth.CauseDamage(6, false, false, hero, true);
        Assert.All(HudLevel.Hud.Texts.InUse, n => Assert.False(n.Symbol.Visible));
        // Four hits in total were served by two items, so the last two came from the pool.
        Assert.Equal(2, HudLevel.Hud.Texts.Made);
    }
}
