/*
 * Boots the game from a prepared save, plays one campaign level through its boss fight, and then
 * looks for leftovers of buffs on characters that are dead or switched off. The save decides the
 * team and its career levels, and so which skills are cast. The text keys gathered during play
 * prove that the buff skills really took effect; without them the clean-up checks could pass on a
 * level where nothing was ever applied.
 */
using Engine;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Buffs;

/// <summary>A level from the start-up layer whose team casts the shipped buff skills, played through its boss fight.</summary>
public sealed class BuffLevelTests : IDisposable
{
    // With careers of level 5 the heroes cast their second skill: frost, arrow rain, the holy shield and the war cry;
    // one soldier bashes.
    const string Save = "{" + TestSaves.GuidesEnded + "," + """
         "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1001,"Level":5,"MainSkill":1},{"ID":1003,"Level":5,"MainSkill":1},{"ID":1004,"Level":5,"MainSkill":1},{"ID":1002,"Level":5,"MainSkill":1},{"ID":1002,"Level":5}]},
         "HeroModule":{"Career":{"1":{"Level":5},"2":{"Level":5},"3":{"Level":5},"4":{"Level":5}},"Hero":{"0":null,"1":null,"2":null,"3":null,"4":null,"5":null,"6":null,"7":null,"8":null,"9":null}}}
        """;

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_shipped_buff_skills_leave_no_kind_running_and_no_effect_on_any_pooled_character()
    {
        var keys = new HashSet<string>();
        // Subscribed before the boot, so that no text spawned during the level is missed.
        BuffTexts.Spawned += (_, key, _) => keys.Add(key);
        // The save has to be in place before BootMenu, because the level and the team come from
        // it.
        TestData.UseSave(game, Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        var manager = GameManager.ins!;
        RoadManager.Instance!.Spawn = true;
        game.Host.RunSeconds(30);
        ((ScriptedInput)game.Loop.Input).TapKey(Key.Space);
        // Only the end of the fight matters, not who wins it. The limit of 120 s turns a fight
        // that hangs into a failure.
        Assert.True(game.Host.RunUntil(() => manager.gameIsOver, 120), "the boss fight did not end");
        game.Host.RunSeconds(1);

        // The first set is the required minimum; other keys may have been gathered as well.
        Assert.Superset(new HashSet<string>
        {
            "GAME_SKILLBUFFATTACKPOWER_HANDLEONSKILLAFFECT_1", "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_3",
            "GAME_SKILLBUFFMOVESPEED_ONSKILLAFFECT", "GAME_SKILLADDSIMPLESLIENCEBUFF_HANDLEONSKILLAFFECT",
        }, keys);
        // Inactive objects are included, since a character switched off for reuse would otherwise
        // be skipped.
        var characters = game.Loop.Scenes.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Character>(includeInactive: true)).ToList();
        // Living characters on the field are left out, because they may rightly still carry buffs.
        var pooled = characters.Where(c => !c.SceneObject.ActiveInHierarchy || c.characterHealth is { isAlive: false }).ToList();
        // Guards the loop below, which would pass without checking anything on an empty list.
        Assert.NotEmpty(pooled);
        foreach (var c in pooled)
        {
            var buffs = c.characterBuff!;
            Assert.All(buffs.buffs, b => Assert.False(b.isAffect, $"{b.GetType().Name} runs on {c.Name}"));
            // Stopped instances may still be in the list; only one that is still running is a
            // leftover.
            Assert.DoesNotContain(buffs.buffHoldCures, h => !h.isStoped);
            Assert.DoesNotContain(buffs.buffHoldDamages, h => !h.isStoped);
            Assert.Empty(c.SceneObject.GetComponentsInChildren<BuffEffect>(includeInactive: true));
            Assert.Empty(c.SceneObject.GetComponents<SimpleBuff>());
        }
    }
}
