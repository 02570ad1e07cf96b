using System.Numerics;
using Engine;
using FsmEvent = Game.CharacterFSM.Event;

namespace Game;

/// <summary>
/// Battle operations addressed by plain numbers (an attack place, a hero row ID, an enemy's index) for a script to
/// steer a fight with: move and hold heroes, cast with a set power, switch direct damage, change a skill's reach,
/// pause cooldowns, hide enemies. An index with nobody behind it does nothing and gives none or zero. The game has
/// no script layer, so nothing calls it.
/// </summary>
public static class GameLuaInterface
{
    /// <summary>The log of a hero row ID that no attack hero has.</summary>
    public const string NoSuchHero = "没有对应的英雄 ID：";

    /// <summary>The enemy index and the damage share the next spawned skill of a registered hero deals.</summary>
    public static int enemyId;
    public static float precentDamage;

    /// <summary>The reach a skill had before <see cref="SetHeroSkillRange"/> changed it (one for every hero and skill).</summary>
    public static float attackRange;

    static GameLuaInterface() => GameClient.GameBoot.RegisterReset("GameLuaInterface", () => (enemyId, precentDamage, attackRange) = (0, 0, 0));

    static Hero? AttackHero(int heroId) => heroId >= 0 && heroId < Hero.heros_Attack.Length ? Hero.heros_Attack[heroId] : null;

    public static void MoveHeroToWorldPos(int heroId, Vector3 pos) =>
        AttackHero(heroId)?.characterState.ProcessEvent(FsmEvent.Run_to_position, pos);

    /// <summary>Each attack hero in place order to the point, the k-th sent k steps of (1, 0, 1) beyond it.</summary>
    public static void MoveTeamToCommonWorldPos(Vector3 pos)
    {
        var k = 0;
        foreach (var hero in Hero.heros_Attack)
        {
            if (hero == null) continue;
            hero.characterState.ProcessEvent(FsmEvent.Run_to_position, pos + new Vector3(1, 0, 1) * k);
            k++;
        }
    }

    /// <summary>The target loses its armour and dodge, the slot's first argument becomes the power, and the slot is cast at the target.</summary>
    public static void UseSkillKill(CharacterCom who, CharacterCom target, int skillId, float power)
    {
        ArgumentNullException.ThrowIfNull(who);
        ArgumentNullException.ThrowIfNull(target);
        SetArmor(target, 0);
        SetDodge(target, 0);
        if (who.GetComponent<CharacterSkill>() is not { } skills || skillId < 0 || skillId >= skills.skillSlots.Count) return;
        var slot = skills.skillSlots[skillId];
        if (slot.args.Length == 0) slot.args = new float?[1];
        slot.args[0] = power;
        skills.UseSkill(skillId, target.transform.Position, false, null, null);
    }

    public static void SetArmor(CharacterCom c, float armor)
    {
        ArgumentNullException.ThrowIfNull(c);
        var health = c.characterHealth;
        (health.MagicArmor, health.originMagicArmor, health.PhysicsArmor, health.originPhysicsArmor) = (armor, armor, armor, armor);
    }

    public static void SetDodge(CharacterCom c, float dodge)
    {
        ArgumentNullException.ThrowIfNull(c);
        (c.characterHealth.dodge, c.characterHealth.originDodge) = (dodge, dodge);
    }

    public static void MakeCharacterHold(CharacterCom c)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.characterState.isHoldState = true;
        c.characterState.ProcessEvent(FsmEvent.Faint);
    }

    public static void MakeCharacterUnHold(CharacterCom c)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.characterState.isHoldState = false;
        c.characterState.ProcessEvent(FsmEvent.Faint_over);
    }

    public static void HoldAllHeros()
    {
        foreach (var hero in Hero.heros_Attack)
            if (hero != null) MakeCharacterHold(hero);
    }

    public static void UnHoldAllHeros()
    {
        foreach (var hero in Hero.heros_Attack)
            if (hero != null) MakeCharacterUnHold(hero);
    }

    /// <summary>Entry <paramref name="id"/> of the first list of the unions <paramref name="c"/> fights; none when that list is empty or too short.</summary>
    public static CharacterCom? GetEnemyByID(CharacterCom c, int id)
    {
        ArgumentNullException.ThrowIfNull(c);
        foreach (var list in CharacterManager.GetAllEnemy(c).Values)
            return list.Count > 0 && id >= 0 && id < list.Count ? list[id] : null;
        return null;
    }

    /// <summary>Where enemy <paramref name="enemyIndex"/> of attack hero <paramref name="heroID"/> shows on the UI; zero when there is none.</summary>
    public static Vector3 GetAttackTargetPosition(int heroID, int enemyIndex) =>
        AttackHero(heroID) is { } hero && GetEnemyByID(hero, enemyIndex) is { } enemy ? GetWorldToUI(enemy.transform.Position) : Vector3.Zero;

    /// <summary>The HUD's own mapping of a world point to the UI root's coordinates; zero without a main camera.</summary>
    public static Vector3 GetWorldToUI(Vector3 pos) =>
        HUDTextManager.TryWorldToUI(pos, out var point) ? new Vector3(point, 0) : Vector3.Zero;

    public static Hero? GetHeroById(int heroId)
    {
        foreach (var hero in Hero.heros_Attack)
            if (hero?.c.heroInfo is { } info && info.Data.ID == heroId) return hero;
        return null;
    }

    public static int GetHeroIndex(int heroId)
    {
        for (var i = 0; i < Hero.heros_Attack.Length; i++)
            if (Hero.heros_Attack[i]?.c.heroInfo is { } info && info.Data.ID == heroId) return i;
        Log.Error("GameLuaInterface", NoSuchHero + heroId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return -1;
    }

    public static void HideEnemy(int heroId, int enemyIndex) => EnemyOf(heroId, enemyIndex)?.SceneObject.SetActive(false);

    public static void ShowEnemy(int heroId, int enemyIndex) => EnemyOf(heroId, enemyIndex)?.SceneObject.SetActive(true);

    static CharacterCom? EnemyOf(int heroId, int enemyIndex) => AttackHero(heroId) is { } hero ? GetEnemyByID(hero, enemyIndex) : null;

    /// <summary>The next skill attack hero <paramref name="heroId"/> spawns also takes that share of enemy <paramref name="enemyIndex"/>'s life.</summary>
    public static void RegisterSkillAction(int heroId, int enemyIndex, float damageShare)
    {
        if (AttackHero(heroId) is not { } hero || hero.GetComponent<CharacterSkill>() is not { } skills) return;
        enemyId = enemyIndex;
        precentDamage = damageShare;
        skills.SetSkillSpawned(SkillCallBack);
    }

    /// <summary>The registered share of the enemy's life, direct and physical, from the skill's user; then the callback is gone.</summary>
    public static void SkillCallBack(SkillBase skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (skill.skillInfo.user is not { } user) return;
        if (GetEnemyByID(user, enemyId) is { } enemy)
            enemy.characterHealth.Damage(enemy.characterHealth.HPMax * precentDamage, false, false, user, true);
        user.GetComponent<CharacterSkill>()?.SetSkillSpawned(null);
    }

    public static void OpenHeroDirectDamage(int heroId, float damageShare)
    {
        if (AttackHero(heroId) is not { } hero) return;
        hero.characterAttack.DirectDamage = true;
        hero.characterAttack.DirectDamagePercentage = damageShare;
    }

    public static void CloseHeroDirectDamage(int heroId)
    {
        if (AttackHero(heroId) is { } hero) hero.characterAttack.DirectDamage = false;
    }

    public static void SetHeroSkillRange(int heroId, int skillId, float range)
    {
        if (OverlapOf(heroId, skillId) is not { } overlap) return;
        attackRange = overlap.radius;
        overlap.radius = range;
    }

    public static void ResetHeroSKillRange(int heroId, int skillId)
    {
        if (OverlapOf(heroId, skillId) is { } overlap) overlap.radius = attackRange;
    }

    static SkillAffectOverlapAlive? OverlapOf(int heroId, int skillId) =>
        AttackHero(heroId)?.GetComponent<CharacterSkill>() is { } skills && skillId >= 0 && skillId < skills.skillSlots.Count
            ? skills.skillSlots[skillId].skillObject?.GetComponent<SkillAffectOverlapAlive>()
            : null;

    public static void PauseSkillCD() => SkillsEnabled(false);

    public static void ResumeSkillCD() => SkillsEnabled(true);

    static void SkillsEnabled(bool on)
    {
        foreach (var list in CharacterManager.AllCharacters.Values)
            foreach (var c in list)
                if (c.GetComponent<CharacterSkill>() is { } skills) skills.Enabled = on;
    }

    /// <summary>No enemy's preparation is heard any more, so none shows its warning marker.</summary>
    public static void CloseEnemySkillPreWarn()
    {
        foreach (var enemy in Enemy.enemies)
            enemy.GetComponent<CharacterSkill>()?.ClearSkillPrepare();
    }
}
