/*
 * Starts a level from a save with five attackers and two benched heroes, checks that both kinds
 * show a bar, then enters the boss fight through the challenge button and reads the same bars
 * again. The second half spawns two bars by hand over made-up pads, where the pad's tag is what
 * tells one from the other.
 */
using CorvanPlugin;
using Engine;
using GameClient;

namespace Game.Tests.Hud;

/// <summary>The floating bars in the boss fight, with a full team so heroes stay on the bench.</summary>
public sealed class HudBossFightTests
{
    [Fact]
    public void In_the_boss_fight_benched_heroes_bars_hide_while_attackers_keep_theirs_and_the_boss_has_none()
    {
        using var level = new HudLevel(save: HudLevel.FullTeamSave);
        var attackerHud = level.AttackHero(0).SceneObject.GetComponent<DisplayHUD>()!;
        var bench = level.BenchHero(0);
        var benchHud = bench.SceneObject.GetComponent<DisplayHUD>()!;
        level.Run(0.1);
        Assert.True(attackerHud.mHPItem!.Shown && benchHud.mHPItem!.Shown, "a hero's bar does not show before the boss fight");

        level.Mode.OnChallengeBossBtnClick();
        level.Run(0.5);
        Assert.True(level.Mode.IsFightBoss);
        // The pattern accepts a bar that is gone (null) as well as one still held but not shown.
        Assert.True(benchHud.mHPItem is not { Shown: true }, "the benched hero's bar shows in the boss fight");
        Assert.True(attackerHud.mHPItem!.Shown, "the attacking hero's bar hid in the boss fight");
        var boss = Assert.Single(level.Mode.Enemies, e => e.IsBoss);
        Assert.Null(boss.SceneObject.GetComponent<DisplayHUD>()!.mEnemyHPItem);

        // A bar over a bench pad hides for the fight and stays hidden; one over an attack pad keeps showing.
        SceneObject Pad(string tag)
        {
            var pad = new SceneObject(level.Game.Loop, "Pad") { Tag = tag };
            var standing = new SceneObject(level.Game.Loop, "Hero");
            standing.SetParent(pad, keepWorldPose: false);
            return standing;
        }
        var onBench = HudLevel.Hud.SpawnHP(Pad(Tags.CompoundPos).Transform, null, new HeroInfo(1001, 1), false)!;
        var onAttack = HudLevel.Hud.SpawnHP(Pad(Tags.AttackPos).Transform, null, new HeroInfo(1001, 1), false)!;
        // Update is called by hand, with no frames run between, and repeated because the hiding
        // has to hold from one step to the next.
        for (var i = 0; i < 3; i++)
        {
            onBench.Update();
            onAttack.Update();
            Assert.True(onBench.HiddenOnBench && !onBench.Shown, "a bench pad's bar shows in the boss fight");
            Assert.True(onAttack.Shown, "an attack pad's bar hid in the boss fight");
        }
    }
}
