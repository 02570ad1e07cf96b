using Game.Tests.Characters;
using Game.Tests.Skills;

namespace Game.Tests.Hud;

/// <summary>A battle on a loop without the UI package's layouts or colours shows no bars, bubbles or badges, says so once for each, and fights on.</summary>
public sealed class HudWithoutLayoutsTests
{
    [Fact]
    public void Without_the_layouts_characters_fight_without_bars_and_each_missing_layout_is_told_once()
    {
        using var arena = new Arena();
        using var log = new LogCapture();
        var first = arena.Hero(new StatHero(1001, StatHero.Plain()), 0);
        var second = arena.Hero(new StatHero(1002, StatHero.Plain()), 1);
        var skills = first.c.GetComponent<CharacterSkill>()!;
        skills.SpawnSkill(new SkillUseInfo { skillIndex = 0 });
        arena.Host.RunFrames(5);

        Assert.Null(first.SceneObject.GetComponent<DisplayHUD>()!.mHPItem);
        Assert.Null(second.SceneObject.GetComponent<DisplayHUD>()!.mHPItem);
        Assert.Equal(0, HUDTextManager.inst.HeroBars.InUseCount);
        Assert.Single(log.Lines, l => l.Contains($"\"{HUDProgressHPItem.Component}\"", StringComparison.Ordinal));
        // Damage numbers need no layout: a hit still floats one, and a critical one without the badge it cannot
        // draw, while the hit itself lands.
        var health = second.characterHealth;
        var hp = health.HP;
        health.CauseDamage(5, false, false, first, true);
        health.CauseDamage(7, true, false, first, true);
        health.CauseDamage(9, true, false, first, true);
        Assert.Equal(hp - 21, health.HP, 3);
        Assert.Equal(["5", "7", "9"], HUDTextManager.inst.Texts.InUse.Select(n => n.Number.Text));
        Assert.All(HUDTextManager.inst.Texts.InUse, n => Assert.False(n.Symbol.Visible));
        Assert.Single(log.Lines, l => l.Contains(HUDTextManager.criticalSign, StringComparison.Ordinal));
        arena.Host.RunFrames(40);
        Assert.Empty(HUDTextManager.inst.Texts.InUse);
    }
}
