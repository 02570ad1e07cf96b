using Game.Tests.Characters;
using Game.Tests.Skills;

namespace Game.Tests.Hud;

/// <summary>A battle on a loop without the UI package's layouts shows no bars or bubbles, says so once per layout, and fights on.</summary>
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
        // Damage numbers need no layout: a hit still floats one.
        second.characterHealth.CauseDamage(5, false, false, first, true);
        Assert.Single(HUDTextManager.inst.Texts.InUse);
    }
}
