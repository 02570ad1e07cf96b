using System.Numerics;
using Engine;

namespace Game;

/// <summary>The battle's time, its damage statistics, its close and load calls, and skill aiming and release for the screens.</summary>
public static partial class UIInterface
{
    static readonly Logger battleLog = new("UIInterface");

    /// <summary>Whole seconds left on the battle's countdown; 0 without a battle.</summary>
    public static int CurrentTime() => GameManager.ins is { } manager ? (int)manager.AreaTime : 0;

    /// <summary>The boss fight's damage dealt and taken by each attacking hero; empty without a battle.</summary>
    public static List<HeroDamageStatis> MineDamageStatis => GameManager.ins?.gameModeBase.DamageStatis?.MineDamages ?? [];

    /// <summary>The same for the enemies' side.</summary>
    public static List<HeroDamageStatis> EnemyDamageStatis => GameManager.ins?.gameModeBase.DamageStatis?.EnemyDamages ?? [];

    public static void OnCloseGame() => GameManager.ins?.OnCloseGame();

    public static void OnLoadFinish() => GameManager.ins?.OnLoadFinish();

    /// <summary>Shows the aiming marker of the hero's skill slot at the hero; nothing without a hero, a slot or the scene's markers.</summary>
    public static void PrepareSkill(Hero? hero, int skillIndex, bool assistHero, bool isLeft)
    {
        if (hero is not { IsAlive: true } || SkillRune.Ins is not { } runes) return;
        if (hero.SceneObject.GetComponent<CharacterSkill>() is not { } skills || skillIndex < 0 || skillIndex >= skills.skillSlots.Count) return;
        if (skills.skillSlots[skillIndex].skillObject is not { } skill) return;
        runes.ShowRune(skill.runeInfo, assistHero, isLeft, hero);
    }

    /// <summary>Aims a skill of the hero on attack slot 0, 1 or 2; any other slot does nothing.</summary>
    public static void PrepareSkill(int heroIndex, int skillIndex)
    {
        switch (heroIndex)
        {
            case 0: PrepareSkill(Hero.heros_Attack[0], skillIndex, false, true); break;
            case 1: PrepareSkill(Hero.heros_Attack[1], skillIndex, true, true); break;
            case 2: PrepareSkill(Hero.heros_Attack[2], skillIndex, true, false); break;
        }
    }

    /// <summary>Releases the aimed skill at the marker's point; false when it was not used. The hero index is not used.</summary>
    public static bool ReleaseSkill(int heroIndex, int skillIndex) => SkillRune.Ins?.ReleaseSkill(skillIndex) ?? false;

    /// <summary>
    /// Casts an artifact's skill slot where the battle camera aims, by the slot's user or, when it is dead, a living
    /// ally; nothing while the slot cools down or when no one is left to cast it (the cooldown then stays).
    /// </summary>
    public static void ReleaseArtifactSkill(CharacterSkillSlot skillSlot)
    {
        ArgumentNullException.ThrowIfNull(skillSlot);
        if (skillSlot.currentCD > 0 || skillSlot.skillObject is not { } skill) return;
        var caster = skillSlot.skillInfo.user;
        if (caster is not { IsAlive: true, HasCharacter: true } || !caster.characterHealth.isAlive)
            caster = caster is { IsAlive: true, HasCharacter: true } ? CharacterManager.GetAliveAlly(caster) : Hero.AliveAttackHero;
        if (caster == null)
        {
            battleLog.Info("No living hero casts the artifact's skill");
            return;
        }
        var (position, rotation) = CameraAim();
        var mount = caster.c.GetComponent<CharacterSkill>()?.GetMountPoint(skill.mpType);
        var info = new SkillInfo(skillSlot, position, rotation, caster, CharacterManager.FindNearstEneny(caster), mount, false, false);
        SkillBase.SpawnSkill(skill, info, true);
        skillSlot.StartCD();
    }

    // Where the main camera looks on the ground, turned as the camera is; the origin without a camera.
    static (Vector3 Position, Quaternion Rotation) CameraAim()
    {
        if (GameManager.ins?.MainCamera?.Transform is not { } camera) return (Vector3.Zero, Quaternion.Identity);
        var forward = camera.Forward;
        var along = forward.Y < -1e-4f ? -camera.Position.Y / forward.Y : 0f;
        return (camera.Position + forward * along, camera.Rotation);
    }
}
