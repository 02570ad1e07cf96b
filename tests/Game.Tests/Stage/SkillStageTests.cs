/*
 * Checks the show stage that stands beside a running battle: one display hero for each career, a
 * set of dummies, and the demonstration fights between them. Build boots the game with an added
 * hero row, enters a level and raises the show-panel event with an instantiated stage; the tests
 * then read its characters from the client's Hero module. Child 0 of the stage holds the hero
 * places and child 1 the dummy places. Further events reset the stage, choose who fights or hide
 * it, and the tests compare the outcome with tags, health and the battle's own lists.
 */
using CorvanPlugin;
using Engine;
using Game.Tests.Heroes;
using GameClient;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Stage;

/// <summary>The skill screen's stage: its display heroes and dummies, their resets, and their place apart from the battle.</summary>
public sealed class SkillStageTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    // The shipped rows and two more: a hero row below the careers' range, whose model is the mage's.
    (GameClient.Client Client, GameModeCampaign Mode, SceneObject Stage) Build()
    {
        var client = HeroKit.Boot(hg.Game, db => HeroKit.AddCopy(db, "HeroData", HeroModule.MagicId, 999));
        // The level is entered before the stage is filled, so the stage characters appear while a
        // battle exists for them to leak into.
        var mode = HeroKit.EnterLevel(hg.Game, client);
        var stage = hg.Game.Loop.Templates.Instantiate(HeroSkillPlay.TemplateName)!;
        HeroModule.IsShowSkillPanel.Trigger(true, stage);
        hg.Game.Host.RunFrames(2);
        return (client, mode, stage);
    }

    [Fact]
    public void Each_career_row_stands_on_its_place_at_level_twenty_and_other_rows_get_none()
    {
        var (client, _, stage) = Build();
        var heroes = client.Hero.Skill_Heros;
        Assert.Equal([1001, 1002, 1003, 1004], heroes.Select(h => h.HeroInfo.Data.ID));
        for (var k = 0; k < heroes.Count; k++)
        {
            // The k-th hero belongs on the k-th place, so the ID order checked above is the place
            // order too.
            Assert.Same(stage.GetChild(0).GetChild(k), heroes[k].Slot);
            Assert.Equal(HeroSkillStage.HeroLevel, heroes[k].HeroInfo.Level);
            Assert.True(heroes[k].characterAttack.isSkillHero);
            // Dressed in the parts of level 20: its right hand holds the weapon of that level.
            var weapon = heroes[k].SceneObject.GetComponent<CharacterClothing>()!.Current_R_Weapon;
            // FindIndex gives -1 when no weapon is active, so the positive index required below
            // rules out both sides agreeing on none.
            Assert.Equal(heroes[k].HeroInfo.CurRightHandIndex, weapon.FindIndex(v => v is { ActiveSelf: true }));
            Assert.True(heroes[k].HeroInfo.CurRightHandIndex > 0);
        }
        Assert.Equal([-1, -1, -1], new[] { 999, 2001, 3001 }.Select(HeroSkillStage.PlaceOf));
        Assert.Equal(HeroSkillPlay.MonsterPlaces, client.Hero.Skill_Monster.Count);
    }

    [Fact]
    public void A_reset_stands_every_dummy_at_exactly_ten_thousand_and_a_second_visit_builds_nothing_more()
    {
        var (client, mode, stage) = Build();
        var dummies = client.Hero.Skill_Monster;
        // The three dummies are put nearly dead, far above the normal amount, and marked dead, so
        // a reset that only healed upwards or left the alive flag alone would fail.
        dummies[0].characterHealth.SetHPSafe(3);
        dummies[1].characterHealth.SetHPSafe(250000);
        dummies[2].characterHealth.isAlive = false;
        HeroModule.IsShowSkillPanel.Trigger(true, stage);
        Assert.All(dummies, d => Assert.Equal((10000f, true), (d.characterHealth.HP, d.characterHealth.isAlive)));
        Assert.All(dummies, d => Assert.True(d.characterState.IsCurrentState(State.Victory)));
        // This counts the objects under the places, not the list, so a second set of dummies
        // missing from the list would still show.
        Assert.Equal(HeroSkillPlay.MonsterPlaces, stage.GetChild(1).Children.Sum(p => p.ChildCount));
        Assert.Equal(4, client.Hero.Skill_Heros.Count);
        HeroModule.IsShowSkillPanel.Trigger(false);
        Assert.False(stage.ActiveSelf);
    }

    [Fact]
    public void A_demonstration_sends_only_the_chosen_career_to_fight_and_the_next_one_idles_it_again()
    {
        var (client, _, stage) = Build();
        var places = stage.GetChild(0).Children.ToList();
        // The record passed here is a new one that selects career and skill; the stage's own hero
        // on place 2 is the one that moves to AttackPos and takes main skill 1.
        HeroModule.HeroSkillDemonstrate.Trigger(new HeroInfo(HeroModule.ArrowId, 1), 1);
        Assert.Equal([Tags.CompoundPos, Tags.CompoundPos, Tags.AttackPos, Tags.CompoundPos], places.Select(p => p.Tag));
        Assert.Equal(1, client.Hero.Skill_Heros[2].HeroInfo.MainSkill);
        HeroModule.HeroSkillDemonstrate.Trigger(new HeroInfo(HeroModule.MagicId, 1), 0);
        // Place 2 has to return to CompoundPos, or two heroes would be fighting at once.
        Assert.Equal([Tags.AttackPos, Tags.CompoundPos, Tags.CompoundPos, Tags.CompoundPos], places.Select(p => p.Tag));
        var cast = false;
        // The state is read after each frame because a cast may begin and end within the 90
        // frames; a single look at the end could miss it.
        for (var f = 0; f < 90 && !cast; f++)
        {
            hg.Game.Host.RunFrames(1);
            cast = client.Hero.Skill_Heros[0].characterState.IsCurrentState(State.Skill);
        }
        Assert.True(cast, "the mage never cast its skill");
    }

    [Fact]
    public void Stage_characters_are_in_no_battle_list_query_or_statistic_and_their_fight_pays_nothing()
    {
        var (client, mode, _) = Build();
        var stageCharacters = client.Hero.Skill_Heros.Cast<CharacterCom>().Concat(client.Hero.Skill_Monster).ToList();
        var hero = new HeroInfo(HeroModule.SoliderId, 1);
        Assert.True(mode.OnBuyHeroBtnClick(hero));
        hg.Game.Host.RunFrames(2);
        var battleHero = Hero.heros_Compose.Concat(Hero.heros_Attack).First(h => h != null)!;
        // Battle enemies are needed on the road, because DoesNotContain passes on an empty list
        // and would prove little.
        RoadManager.Instance!.SpawnSameTime();
        hg.Game.Host.RunFrames(1);
        var enemy = mode.Enemies[0];
        // Gold is read after the purchase, so the price of the hero does not enter the comparison
        // at the end.
        var gold = HeroKit.Gold(client);

        HeroModule.HeroSkillDemonstrate.Trigger(new HeroInfo(HeroModule.PastorId, 1), 0);
        // Three seconds of demonstration give stage damage time to reach the statistics, if it
        // could.
        hg.Game.Host.RunSeconds(3);
        // The unions are asked one at a time and as a combined mask, since a lookup by mask may
        // take another path.
        foreach (var union in new[] { CharacterUnion.Union_2, CharacterUnion.Union_4, CharacterUnion.Union_2 | CharacterUnion.Union_4 })
            Assert.DoesNotContain(CharacterManager.GetAllInUnion(union).Values.SelectMany(l => l), m => stageCharacters.Contains(m));
        foreach (var asker in new CharacterCom[] { battleHero, enemy })
        {
            Assert.DoesNotContain(CharacterManager.GetAllEnemy(asker).Values.SelectMany(l => l), m => stageCharacters.Contains(m));
            Assert.DoesNotContain(CharacterManager.GetAllAlly(asker).Values.SelectMany(l => l), m => stageCharacters.Contains(m));
            Assert.DoesNotContain(CharacterManager.GetAllEnemyInFighting(asker), m => stageCharacters.Contains(m));
            // Finding no enemy passes as well; only a stage character as the nearest one fails.
            Assert.True(CharacterManager.FindNearstEneny(asker) is not { } nearest || !stageCharacters.Contains(nearest));
        }
        var stagePlace = client.Hero.Skill_Monster[0].transform.Position;
        // The sphere is centred on a dummy, so it would find that dummy if it belonged to either
        // battle union.
        Assert.Empty(CharacterManager.OverlapSphere(stagePlace, 50, CharacterUnion.Union_2 | CharacterUnion.Union_4));
        Assert.DoesNotContain(Enemy.enemies, e => stageCharacters.Contains(e));
        Assert.DoesNotContain(mode.EnemiesComponent, e => stageCharacters.Contains(e));
        Assert.DoesNotContain(mode.enemies, o => stageCharacters.Any(s => s.SceneObject == o));
        var statistics = mode.DamageStatis!.DamageStatisUnions;
        Assert.DoesNotContain(HeroSkillStage.HeroUnion, statistics.Keys);
        Assert.DoesNotContain(HeroSkillStage.MonsterUnion, statistics.Keys);
        var shown = client.Hero.Skill_Heros.Select(h => h.HeroInfo).ToList();
        Assert.DoesNotContain(statistics.Values.SelectMany(u => u.HeroDamages), r => shown.Contains(r.Hero));

        // A dummy that takes a killing blow stays up: it pays no gold.
        client.Hero.Skill_Monster[0].characterHealth.CauseDamage(1e9f, false, false, client.Hero.Skill_Heros[0], true);
        // The blow of 1e9 is far beyond the 10,000 a dummy stands at, so staying alive cannot come
        // from health left over.
        Assert.True(client.Hero.Skill_Monster[0].characterHealth.isAlive);
        Assert.Equal(gold, HeroKit.Gold(client));
    }
}
