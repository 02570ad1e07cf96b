using System.Numerics;
using CorvanPlugin;
using Engine;
using GameClient;
using FsmEvent = Game.CharacterFSM.Event;

namespace Game;

/// <summary>
/// The characters of the skill demonstration stage: one display hero per career and a row of cheering dummy
/// monsters. They stand apart from the battle: they are in none of the battle's enemy lists, raise no spawn notice
/// (so no damage statistics), and fight under unions of their own that no battle character's masks include, so no
/// battle query, target, skill or halo reaches them and theirs reach nothing in the battle. Their hits do no
/// damage, and a dummy never dies, so nothing is paid for one.
/// </summary>
public static class HeroSkillStage
{
    static readonly Logger log = new(nameof(HeroSkillStage));

    /// <summary>The display heroes' side.</summary>
    public const CharacterUnion HeroUnion = CharacterUnion.Union_1;

    /// <summary>The dummies' side.</summary>
    public const CharacterUnion MonsterUnion = CharacterUnion.Union_8;

    /// <summary>The display heroes' level.</summary>
    public const int HeroLevel = 20;

    /// <summary>Hit points a dummy stands at after each reset.</summary>
    public const float MonsterHP = 10000;

    /// <summary>The hero place of a hero row: a hero row d from 1000 to 1999 stands on place d mod 1000 − 1; other rows have none.</summary>
    public static int PlaceOf(int heroId) => heroId is >= 1000 and <= 1999 ? heroId % 1000 - 1 : -1;

    /// <summary>A display hero of each hero row on its place, at level 20, turned to the monsters and dressed.</summary>
    public static void SpawnHeroes(GameManager manager, HeroModule heroes)
    {
        heroes.Skill_Heros.Clear();
        foreach (var row in heroes.heroList.Values.OrderBy(r => r.ID))
        {
            var k = PlaceOf(row.ID);
            if (k < 0) continue;
            if (k >= manager.Skill_HeroTrans.Count)
            {
                log.Error($"The skill stage has no place {k} for hero row {row.ID}; it shows no display hero");
                continue;
            }
            var place = manager.Skill_HeroTrans[k];
            if (CharacterManager.InsCharacterFromPreload(row.Prefab + CharacterTemplates.ShowSuffix, place.Transform.Position, Quaternion.Identity, place) is not { } obj)
                continue;
            var hero = Hero.CreateHero(obj, new HeroInfo(row, HeroLevel), k, true);
            obj.GetComponent<CharacterClothing>()?.SwitchApearance(new HeroInfo(row, HeroLevel));
            hero.transform.LocalEulerAngles = new Vector3(0, -90, 0);
            if (obj.GetComponent<CharacterSkill>() is { } skills)
                foreach (var slot in skills.skillSlots) slot.currentCD = 0;
            var attack = hero.characterAttack;
            attack.attackRadius = 30;
            attack.ChangeAttackSpeed(0);
            attack.isSkillHero = true;
            (attack.allyUnion, attack.enemyUnion) = (HeroUnion, MonsterUnion);
            if (obj.GetComponent<DisplayHUD>() is { } hud)
            {
                hud.HideHud();
                hud.Enabled = false;
            }
            heroes.Skill_Heros.Add(hero);
        }
    }

    /// <summary>A cheering dummy on each monster place, drawn from the level's normal entries; never a second row.</summary>
    public static void SpawnMonsters(RoadManager road, GameManager manager, HeroModule heroes)
    {
        var places = manager.Skill_MonsterTrans;
        if (places.Count == 0 || places[0].ChildCount > 0) return;
        heroes.Skill_Monster.Clear();
        foreach (var place in places)
        {
            if (road.ChooseEnemyDef(false) is not { } entry) return;
            var info = entry.HeroInfo ?? (entry.HeroData is { } row ? new HeroInfo(row, Math.Max(1, entry.Level)) : null);
            if (info == null || CharacterManager.InsEnemyFromPreload(info.Data.Prefab, place.Transform.Position, Quaternion.Identity) is not { } obj)
                continue;
            var enemy = Enemy.SetPrefabToEnemy(obj);
            enemy.enemyDef = entry;
            // Out of the battle's lists at once: the road neither targets nor counts it.
            GameModeCampaign.Ins?.enemies.Remove(obj);
            GameModeCampaign.Ins?.EnemiesComponent.Remove(enemy);
            Enemy.enemies.Remove(enemy);
            enemy.c.ApplyAttr(info, false);
            var state = enemy.characterState;
            state.union = MonsterUnion;
            (enemy.characterAttack.allyUnion, enemy.characterAttack.enemyUnion) = (MonsterUnion, HeroUnion);
            CharacterManager.AddStageCharacter(state);
            enemy.characterHealth.doPreDeath.Add(StaysUp);
            obj.SetParent(place, keepWorldPose: false);
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalEulerAngles = Vector3.Zero;
            if (obj.GetComponent<DisplayHUD>() is { } hud)
            {
                hud.HideHud();
                hud.Enabled = false;
            }
            state.ProcessEvent(FsmEvent.Relive);
            state.ProcessEvent(FsmEvent.TriggerVictory);
            heroes.Skill_Monster.Add(enemy);
        }
    }

    // A dummy's death is refused: it is revived at each reset anyway, and it must never pay a kill.
    static bool StaysUp() => true;

    /// <summary>The reset between demonstrations: every hero idles as on the bench, every dummy cheers at full hit points.</summary>
    public static void InitState(GameManager manager, HeroModule heroes)
    {
        foreach (var place in manager.Skill_HeroTrans) place.Tag = Tags.CompoundPos;
        foreach (var monster in heroes.Skill_Monster)
        {
            monster.characterState.ProcessEvent(FsmEvent.TriggerVictory);
            monster.characterHealth.SetHPSafe(MonsterHP);
            monster.characterHealth.isAlive = true;
        }
    }

    /// <summary>The career's display hero casts the chosen skill at the dummies; the others idle.</summary>
    public static void Demonstrate(GameManager manager, HeroModule heroes, HeroInfo career, int skillIndex)
    {
        InitState(manager, heroes);
        foreach (var hero in heroes.Skill_Heros)
        {
            if (hero.c.heroInfo is not { } info || info.Data.ID != career.Data.ID) continue;
            info.MainSkill = skillIndex;
            if (hero.transform.Parent?.SceneObject is { } place) place.Tag = Tags.AttackPos;
            hero.characterState.ProcessEvent(FsmEvent.Reach_attack_range);
        }
    }
}
