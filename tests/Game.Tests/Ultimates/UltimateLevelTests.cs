using Engine;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Ultimates;

/// <summary>
/// A level from the start-up layer whose heroes carry their passives (careers of level 10: a priest's blessing halo
/// over the team, the mages' and soldiers' buffs, the soldiers' rebound and the priest's revival) and release the
/// chosen ultimate with the J key, then fight the waves: no pooled or dead character keeps an entry or a handler of
/// a skill object.
/// </summary>
public sealed class UltimateLevelTests : IDisposable
{
    const string Save = "{" + TestSaves.GuidesEnded + "," + """
         "SkillModule":{"UltimateSkillID":ULTIMATE},
         "CampaignModule":{"NowLevel":1021,"CurKillCount":0,"Team":[{"ID":1001,"Level":10},{"ID":1003,"Level":10},{"ID":1004,"Level":10},{"ID":1002,"Level":10},{"ID":1002,"Level":10}]},
         "HeroModule":{"CurMaxLevel":12,"Career":{"1":{"Level":10},"2":{"Level":10},"3":{"Level":10},"4":{"Level":10}},"Hero":{"0":{"ID":1004,"Level":10},"1":null,"2":null,"3":null,"4":null,"5":null,"6":null,"7":null,"8":null,"9":null}}}
        """;

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1901)]
    [InlineData(1902)]
    [InlineData(1903)]
    [InlineData(1904)]
    public void Halos_passives_and_the_ultimate_leave_no_entry_or_handler_on_any_pooled_character(int ultimate)
    {
        TestData.UseSave(game, Save.Replace("ULTIMATE", ultimate.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        var mode = GameModeCampaign.Ins!;
        RoadManager.Instance!.Spawn = true;
        game.Host.RunSeconds(8);
        // The blessing covers every hero on the attack slots with its endless life entry.
        foreach (var hero in Hero.heros_Attack)
            Assert.Contains(hero!.characterBuff!.buffMaxHp.overlayInfos, e => e.Infinite);
        mode.UltimateSkill!.currentCD = 0;
        ((ScriptedInput)game.Loop.Input).TapKey(Key.J);
        game.Host.RunFrames(2);
        Assert.True(mode.UltimateSkill.currentCD > 0, "the ultimate was not released");
        game.Host.RunSeconds(40);

        var characters = game.Loop.Scenes.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Character>(includeInactive: true)).ToList();
        var pooled = characters.Where(c => !c.SceneObject.ActiveInHierarchy || c.characterHealth is { isAlive: false }).ToList();
        Assert.NotEmpty(pooled);
        foreach (var c in pooled)
        {
            Assert.All(c.characterBuff!.buffs.OfType<BuffBaseOverlayWithEffect>(), b => Assert.DoesNotContain(b.overlayInfos, e => e.Infinite));
            var health = c.characterHealth!;
            Assert.DoesNotContain(health.doPreDeath.Handlers.ToArray(), h => h.Target is SkillBaseAssist);
            Assert.DoesNotContain(health.doBeforeHurt.Handlers.ToArray(), h => h.Target is SkillBaseAssist);
            Assert.DoesNotContain(health.doHurt.Handlers.ToArray(), h => h.Target is SkillBaseAssist);
        }
        // No halo back in its pool still listens for arrivals.
        Assert.DoesNotContain(GameEvent.Ins!.OnCharacterSpawn!.GetInvocationList(),
            h => h.Target is SkillBuffHaloBase halo && !halo.SceneObject.ActiveInHierarchy);
    }
}
