using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;
using static Game.SkillTemplates;

namespace Game;

/// <summary>
/// The area, team and lifetime parts the shipped skills carry, put on each template as it is built, and the
/// sub-skills and bursts they cast. Slot 3 is a skill's area (splash, rings, volleys), slot 4 what it does for its
/// own side, slot 5 its sweep over the whole fight; slots 1, 2 and 6 stay the buffs' own.
/// </summary>
public static class SkillTemplateTriggers
{
    const SkillAffectIndex Reached = SkillAffectIndex.AffectIndex_1;
    const SkillAffectIndex Area = SkillAffectIndex.AffectIndex_3;
    const SkillAffectIndex Side = SkillAffectIndex.AffectIndex_4;
    const SkillAffectIndex Fight = SkillAffectIndex.AffectIndex_5;

    public const string Explosion = "Effect_Explosion";
    public const string Spark = "Effect_Spark";
    public const string FireballBlast = "Skill_Magic_Fireball_Blast";
    public const string HealingMend = "Skill_Pastor_HealingLight_Mend";
    public const string WarCryEcho = "Skill_Soldier_WarCry_Echo";
    public const string DeathPuff = "Skill_Enemy_DeathPuff";
    public const string BossDeathThroes = "Skill_Boss_DeathThroes";

    static readonly Rgba Frost = Rgba.Parse("#8FE3FF");
    static readonly Rgba Fire = Rgba.Parse("#FF8A3D");

    /// <summary>The bursts and sub-skills, once per loop.</summary>
    public static void Register(EngineLoop loop)
    {
        Burst(loop, Explosion, Fire, 2.6f, follow: false);
        Burst(loop, Spark, Palette.CareerArrow, 0.6f, follow: true);
        Sub(loop, FireballBlast, (o, s) =>
        {
            // Cast at the monster the fireball struck: the blast goes off there at once.
            s.affectUnionType = AffectUnionType.Enemy;
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            s.hitEffect = Explosion;
            var at = o.AddComponent<SkillAffectTargetAtSpawn>();
            (at.affectIndex, at.despawnAfterAffect) = (SkillAffectIndex.AffectIndex_2, false);
            With<SkillAffectTriggerExplosion>(o, e => (e.affectIndex_reg, e.affectIndex_invoke, e.radius, e.hitEffectOnTarget)
                = (SkillAffectIndex.AffectIndex_2, Reached, 2.5f, true));
            Damage(o, Reached, 50);
            o.AddComponent<SkillAutoDespawn>().time = 0.5f;
        });
        Sub(loop, HealingMend, (o, s) =>
        {
            // A ring of light on the weakest hero that stays with it, mends it once and fades.
            s.affectUnionType = AffectUnionType.Ally;
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            s.hitEffect = SkillObjectTemplates.HealBurst;
            var ring = Ring(o, Palette.CareerPastor, 1.2f, 0.3f);
            o.AddComponent<SkillFollowMoutPointPos>();
            var at = o.AddComponent<SkillAffectTargetAtSpawn>();
            (at.affectIndex, at.despawnAfterAffect, at.hitEffectOnTarget) = (Reached, false, true);
            o.AddComponent<SkillCureSimple>().power = new SkillArg(40);
            var end = o.AddComponent<SkillAutoDespawnAfterAffect>();
            (end._reciveAffectIndex, end.time) = (Reached, 0.6f);
            Fade(o, s, ring, 0.25f);
        });
        Sub(loop, WarCryEcho, (o, s) =>
        {
            // The cry rings out from the soldier's head and, a moment later, steadies every hero.
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.MountPoint, SkillSpawnType.None);
            Ring(o, Palette.CareerSoldier, 2.2f, 0.5f, floor: -1.4f);
            var team = o.AddComponent<SkillAffectTeamDelayAtArg>();
            (team.affectIndex, team.delay) = (Reached, new SkillArg(0.3f));
            o.AddComponent<SkillCureSimple>().power = new SkillArg(25);
            o.AddComponent<SkillAutoDespawnBySkillArgsTime>().time = new SkillArg(0.7f);
        });
        Sub(loop, DeathPuff, (o, s) =>
        {
            // A fallen monster's hide bursts in a puff a step ahead of where it stood.
            s.affectUnionType = AffectUnionType.Enemy;
            var puff = o.AddComponent<SkillSpawnAtUserOffset>();
            puff.offset = new Vector3(0, 0.6f, 0.4f);
            var ring = Ring(o, Rgba.Parse("#9C8F7A"), 1.3f, 0.35f, floor: -0.5f);
            o.AddComponent<SkillAutoDespawnBySkillArgsTime>().time = new SkillArg(0.45f);
            Fade(o, s, ring, 0.15f);
        });
        Sub(loop, BossDeathThroes, (o, s) =>
        {
            // Hidden under the boss until it falls; then a ring bursts from it and slows the heroes near it.
            s.affectUnionType = AffectUnionType.Enemy;
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            s.hitEffect = Explosion;
            Ring(o, Palette.Boss, 4f, 0.5f);
            o.AddComponent<SkillActiveOnUserDeath>();
            var pick = o.AddComponent<SkillAffectOverlapWhenUserDeath>();
            (pick.affectIndex, pick.radius, pick.delay) = (Area, 4f, 0.1f);
            With<SkillBuffMoveSpeed>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct) = (Area, false, new(2), new(30)));
            o.AddComponent<SkillAutoDespawn>().time = 0.8f;
        });
    }

    /// <summary>The area and team parts of shipped template <paramref name="name"/>.</summary>
    public static void Add(string name, SceneObject o, SkillBase s)
    {
        switch (name)
        {
            case MagicFireball:
                // Where the fireball lands it bursts and scorches everybody around.
                With<SkillSpawnSubSkillAtTarget>(o, sub => (sub._aceptIndex, sub.SubSkill) = (Reached, FireballBlast));
                break;
            case MagicFrostNova:
                // A ring of frost spreads over the spot and chills each monster in it; two more are struck by the cold.
                Ring(o, Frost, 3f, 0.3f, floor: 0.12f);
                With<SkillAffectOverlapAlive>(o, a => (a.affectIndex, a.radius, a.hitEffectOnTarget) = (Area, 3f, true));
                Damage(o, Area, 40);
                With<SkillBuffMoveSpeed>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct) = (Area, false, new(2), new(30)));
                With<SkillAffectTargetTeamRandomCount>(o, t => (t.affectIndex, t.affectCount, t.delayTime) = (Fight, 2, 0.2f));
                Damage(o, Fight, 30);
                break;
            case ArrowArrowRain:
                // The volleys strike the patch in waves; a body already hit may be hit again by a later wave, and
                // stray arrows find monsters anywhere on the road.
                With<SkillAffectOverlapAliveInterval>(o, a => (a.affectIndex, a.radius, a.interval, a.during) = (Area, 1.6f, 0.5f, 1.5f));
                Damage(o, Area, 25);
                o.AddComponent<SkillClearAffecedRigidbodyDelay>().delay = 0.75f;
                With<SkillAffectRandomEnemyInterval>(o, r => (r.AffectIndex, r.Interval, r.During, r.HitEffectOnTarget, r.Point, r.FollowTarget)
                    = (Fight, new(0.5f), new(1.4f), true, MountPointType.Neck, true));
                Damage(o, Fight, 20);
                break;
            case BossGroundSlam:
                // The slam shakes the ground at once and sends a shock ring out a moment later.
                Ring(o, Palette.Boss, 5f, 0.45f, floor: -1.1f);
                With<SkillCameraShake>(o, c => (c.atSpawned, c.delay, c.delayTime) = (true, true, 0.25f));
                With<SkillAffectOverlapAliveDelay>(o, a => (a.affectIndex, a.radius, a.delay) = (Area, 5f, 0.25f));
                Damage(o, Area, 20);
                break;
            case PastorHealingLight:
                // The light also finds the weakest hero on the attack pads and, a moment later, touches every hero.
                With<SkillAffectTeamLimitedAtSpawned>(o, t => (t.affectIndex, t.AffectType) = (Side, TeamAffectTtpe.LeastHp));
                With<SkillSpawnSubSkillAtTarget>(o, sub => (sub._aceptIndex, sub.SubSkill) = (Side, HealingMend));
                With<SkillAffectTeamDelay>(o, t => (t.affectIndex, t.DelayTime) = (Fight, 0.5f));
                With<SkillCureSimple>(o, c => (c.affectIndex, c.power) = (Fight, new(15)));
                break;
            case PastorHolyShield:
                // Every living hero is mended as the shield rises.
                With<SkillAffectTeamAtSpawned>(o, t => t.affectIndex = Side);
                With<SkillCureSimple>(o, c => (c.affectIndex, c.power) = (Side, new(30)));
                break;
            case SoldierWarCry:
                // The cry echoes from the soldier's head and shakes every monster in the fight.
                With<SkillAffectUserAtSpawned>(o, u => u.affectIndex = Side);
                With<SkillSpawnSubSkillAtNewMP>(o, sub => (sub._aceptIndex, sub.SubSkill, sub.NewMP) = (Side, WarCryEcho, MountPointType.Head));
                With<SkillAffectTargetTeamDelay>(o, t => (t.affectIndex, t.delayTime) = (Fight, 0.3f));
                Damage(o, Fight, 20);
                // Every monster in the fight falters at the cry: slower blows a while.
                s.CanTriggger = true;
                With<SkillAffectTargetTeamTrigger>(o, t => t.affectIndex = Area);
                With<SkillBuffAttackSpeed>(o, b => (b.affectIndex, b.add, b.time, b.pct) = (Area, false, new(3), new(20)));
                break;
            case BossFuryRoar:
                // The roar hurls a blast at one hero drawn at random.
                s.hitEffect ??= Explosion;
                With<SkillAffectRandomEnemyAtSpawned>(o, r => (r.AffectIndex, r.HitEffectOnTarget, r.Point) = (Fight, true, MountPointType.Neck));
                Damage(o, Fight, 20);
                break;
        }
    }

    /// <summary>The parts of shipped passive <paramref name="name"/>, which lives on its caster from its stats to its death.</summary>
    public static void AddPassive(string name, SceneObject o, SkillBase s)
    {
        switch (name)
        {
            case SoldierIronSkin:
                // Brought low, the soldier stuns every monster in the fight once; falling, it stuns them again.
                s.ConditionTrigger = true;
                With<SkillAffectTargetTeamByHp>(o, t => (t.affectIndex, t.CurHpPct) = (Fight, new(30)));
                With<SkillAffectTargetTeamWhenUserDied>(o, t => t.affectIndex = Fight);
                With<SkillBuffFaint>(o, f => (f.affectIndex, f.faintTime, f.buffEffect) = (Fight, new(1), BuffEffectTemplates.Faint));
                break;
            case EnemyThickHide:
                With<SkillBlew>(o, b => b.subSkill = DeathPuff);
                break;
            case BossEnrage:
                With<SkillAffectUserAtSpawned>(o, u => u.affectIndex = Side);
                With<SkillSpawnSubSkill>(o, sub => (sub._aceptIndex, sub.SubSkill) = (Side, BossDeathThroes));
                break;
        }
    }

    static void With<T>(SceneObject o, Action<T> set) where T : SkillBaseAssist, new() => set(o.AddComponent<T>());

    static void Damage(SceneObject o, SkillAffectIndex slot, float percent) =>
        With<SkillDamageSimple>(o, d => (d.affectIndex, d.damagePower) = (slot, new SkillArg(percent)));

    // An area ring on the ground that spreads to its reach.
    static SceneObject Ring(SceneObject o, Rgba colour, float reach, float seconds, float floor = 0.1f)
    {
        var ring = Node(o, "AreaRing", new Vector3(0, floor, 0));
        var grow = ring.AddComponent<RingGrow>();
        (grow.From, grow.To, grow.Seconds) = (0.15f, 1f, seconds);
        Part(ring, PrimitiveShape.Ring, new Vector3(reach, 0, reach), Vector3.Zero, colour.Lerp(Rgba.White, 0.25f), glow: true);
        Part(ring, PrimitiveShape.Disc, new Vector3(reach, 0.02f, reach), new Vector3(0, -0.02f, 0), colour.WithAlpha(0.25f), glow: true);
        return ring;
    }

    // The ring goes out at the end and the object follows it to the pool a moment later.
    static void Fade(SceneObject o, SkillBase s, SceneObject ring, float delay)
    {
        var fade = o.AddComponent<SkillFadeOut>();
        (fade.despawnDelay, fade.objectToDisable) = (delay, [ring]);
        s.skillFadeOut = fade;
    }

    // A skill object built from primitives, wired while switched off as the pool expects.
    static void Sub(EngineLoop loop, string name, Action<SceneObject, SkillBase> parts)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.SetActive(false);
            var skill = root.AddComponent<SkillBase>();
            skill.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            parts(root, skill);
            root.SetActive(true);
            return root;
        });
    }

    // A burst: a spreading ring and flying cubes, back to the effect pool by itself; a spark may follow whom it hit.
    static void Burst(EngineLoop loop, string name, Rgba colour, float reach, bool follow)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.SetActive(false);
            if (follow) root.AddComponent<SkillFollowTargetMountPointPos>().MpType = MountPointType.Neck;
            var ring = Node(root, "Ring", Vector3.Zero);
            var grow = ring.AddComponent<RingGrow>();
            (grow.From, grow.To, grow.Seconds) = (0.1f, 1f, 0.3f);
            Part(ring, PrimitiveShape.Ring, new Vector3(reach, 0, reach), Vector3.Zero, colour.Lerp(Rgba.White, 0.4f), glow: true);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                var cube = Node(root, "Cube", Vector3.Zero);
                cube.AddComponent<Move>().speed = new Vector3(MathF.Cos(angle) * reach * 1.4f, 1.8f + (i % 2) * 1.2f, MathF.Sin(angle) * reach * 1.4f);
                Part(cube, PrimitiveShape.Cube, new Vector3(0.1f + 0.04f * reach), Vector3.Zero, colour, glow: true);
            }
            root.AddComponent<EffectAutoDespawn>().time = 0.35f;
            root.SetActive(true);
            return root;
        });
    }
}
