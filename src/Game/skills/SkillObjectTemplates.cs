using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;
using static Game.SkillTemplates;

namespace Game;

/// <summary>
/// Builds the skill object templates from primitives. Arrow and Magic fly glowing bolts from the hand, Soldier
/// cuts a slash arc at the target, Pastor heals in a rising ring, enemies and bosses strike where their target
/// stands, and every hit bursts in small cubes. Each template is wired while switched off, as the pool expects.
/// Their buffs come from <see cref="SkillTemplateBuffs"/>, their area, team and lifetime parts and sub-skills from
/// <see cref="SkillTemplateTriggers"/>; the ultimates are built first by <see cref="SkillTemplateUltimates"/>, whose
/// templates take their names, and the passives' grants come from it too.
/// </summary>
public static class SkillObjectTemplates
{
    public const string HitBurst = "Effect_HitBurst";
    public const string HealBurst = "Effect_HealBurst";

    /// <summary>How fast a bolt flies, in units a second.</summary>
    public const float BoltSpeed = 24f;

    /// <summary>Seconds a bolt that meets nobody flies before it is gone: past the road's far end.</summary>
    public const float BoltLife = 2f;

    static readonly Rgba EnemyStrike = Rgba.Parse("#FF6A3D");

    enum Aim { Bolt, Slash, Strike, HealRing, Aura }

    public static void Register(EngineLoop loop)
    {
        BuffEffectTemplates.Register(loop);
        SkillTemplateUltimates.Register(loop);
        Effect(loop, HitBurst, Rgba.Parse("#FFE7A8"));
        Effect(loop, HealBurst, Rgba.Parse("#9CFFB0"));
        SkillTemplateTriggers.Register(loop);
        Damage(loop, AttackMagic, Aim.Bolt, Palette.CareerMagic, new SkillArg(100));
        Damage(loop, AttackArrow, Aim.Bolt, Palette.CareerArrow, new SkillArg(100));
        Damage(loop, AttackSoldier, Aim.Slash, Palette.CareerSoldier, new SkillArg(100));
        Damage(loop, AttackPastor, Aim.Bolt, Palette.CareerPastor, new SkillArg(100));
        Damage(loop, AttackEnemy, Aim.Strike, EnemyStrike, new SkillArg(100));
        Damage(loop, AttackBoss, Aim.Strike, Palette.Boss, new SkillArg(100));
        Damage(loop, AttackBoss2, Aim.Bolt, Palette.Boss, new SkillArg(120));

        // A skill's cast has no target: it is placed where its caster aimed, and hits what it touches there.
        Damage(loop, MagicFireball, Aim.Bolt, Rgba.Parse("#FF8A3D"), SkillArg.Arg(0), scale: 1.8f, cast: true);
        Damage(loop, MagicFrostNova, Aim.Strike, Rgba.Parse("#8FE3FF"), SkillArg.Arg(0), scale: 2f, cast: true);
        Damage(loop, ArrowPiercingShot, Aim.Bolt, Palette.CareerArrow, SkillArg.Arg(0), scale: 1.5f, pierce: true, cast: true);
        Volleys(loop, ArrowArrowRain, Palette.CareerArrow, 1.5f);
        Damage(loop, SoldierShieldBash, Aim.Slash, Palette.CareerSoldier, SkillArg.Arg(0), scale: 1.5f, cast: true);
        Damage(loop, EnemySavageClaw, Aim.Strike, EnemyStrike, SkillArg.Arg(0), scale: 1.5f, cast: true);
        Slam(loop, BossGroundSlam);
        Heal(loop, PastorHealingLight);
        foreach (var name in new[] { MagicArcaneFocus, ArrowEagleEye, PastorBlessing, SoldierIronSkin, EnemyThickHide, BossEnrage })
            Passive(loop, name);
        foreach (var (name, colour) in new[]
        {
            (PastorHolyShield, Palette.CareerPastor), (SoldierWarCry, Palette.CareerSoldier), (BossFuryRoar, Palette.Boss),
            (UltimateMeteorStorm, Rgba.Parse("#FF8A3D")), (UltimateSacredGround, Palette.CareerPastor),
            (UltimateArrowStorm, Palette.CareerArrow), (UltimateEarthshaker, Rgba.Parse("#C8A070")),
        })
            Aura(loop, name, colour);
    }

    // One hit: a bolt on the first enemy it touches, a slash or strike on the target at once (for a skill, the
    // caster's attack target).
    static void Damage(EngineLoop loop, string name, Aim aim, Rgba colour, SkillArg power, float scale = 1f, bool pierce = false, bool cast = false) =>
        Add(loop, name, aim, colour, scale, cast, (o, s) =>
        {
            s.affectUnionType = AffectUnionType.Enemy;
            s.hitEffect = HitBurst;
            var damage = o.AddComponent<SkillDamageSimple>();
            damage.damagePower = power;
            if (aim == Aim.Bolt)
            {
                // A bolt lands on the first enemy its head touches (a piercing one on each it passes through, once);
                // one that meets nobody is gone past the road's end.
                var hit = o.AddComponent<SkillAffectTriggerAlive>();
                (hit.despawnAfterAffect, hit.hitEffectOnTarget) = (!pierce, true);
                o.AddComponent<SkillAutoDespawn>().time = BoltLife;
            }
            else
            {
                var hit = o.AddComponent<SkillAffectTargetAtSpawn>();
                (hit.despawnAfterAffect, hit.hitEffectOnTarget) = (false, true);
                o.AddComponent<SkillAutoDespawn>().time = 0.3f;
            }
        });

    // Arrows rain on a patch of road where the caster aimed for a while: each enemy in it or walking into it is
    // hit once.
    static void Volleys(EngineLoop loop, string name, Rgba colour, float seconds) =>
        Add(loop, name, Aim.Strike, colour, 1.6f, cast: true, (o, s) =>
        {
            s.affectUnionType = AffectUnionType.Enemy;
            s.hitEffect = HitBurst;
            o.AddComponent<SkillDamageSimple>().damagePower = SkillArg.Arg(0);
            var patch = o.AddComponent<CapsuleVolume>();
            (patch.Axis, patch.Radius, patch.Height, patch.Center) = (1, 1.6f, 3.2f, new Vector3(0, 1f, 0));
            o.AddComponent<SkillAffectTriggerAlive>().hitEffectOnTarget = true;
            o.AddComponent<SkillAutoDespawn>().time = seconds;
        });

    // The boss's slam reaches every living enemy of the boss: its own side relays slot 2 to slot 1.
    static void Slam(EngineLoop loop, string name) =>
        Add(loop, name, Aim.Strike, Palette.Boss, 3f, cast: false, (o, s) =>
        {
            s.affectUnionType = AffectUnionType.Enemy;
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            s.hitEffect = HitBurst;
            o.AddComponent<SkillDamageSimple>().damagePower = SkillArg.Arg(0);
            var relay = o.AddComponent<SkillAffectOtherUnion>();
            (relay.InputIndex, relay.OutputIndex) = (SkillAffectIndex.AffectIndex_2, SkillAffectIndex.AffectIndex_1);
            o.AddComponent<SkillAffectUserAtSpawned>().affectIndex = SkillAffectIndex.AffectIndex_2;
            o.AddComponent<SkillAutoDespawn>().time = 0.5f;
        });

    // A rising ring on the caster that heals it.
    static void Heal(EngineLoop loop, string name) =>
        Add(loop, name, Aim.HealRing, Palette.CareerPastor, 1.4f, cast: false, (o, s) =>
        {
            s.affectUnionType = AffectUnionType.Ally;
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            s.hitEffect = HealBurst;
            o.AddComponent<SkillCureSimple>().power = SkillArg.Arg(0);
            o.AddComponent<SkillAffectUserAtSpawned>();
            o.AddComponent<SkillAutoDespawn>().time = 0.8f;
        });

    // A skill whose effect later parts bring: a glow about its caster that fades.
    static void Aura(EngineLoop loop, string name, Rgba colour) =>
        Add(loop, name, Aim.Aura, colour, 1.4f, cast: false, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            o.AddComponent<SkillAutoDespawn>().time = 0.8f;
        });

    // A passive lives on its caster from the stats to death: its grants, then its area and team parts.
    static void Passive(EngineLoop loop, string name)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.SetActive(false);
            var skill = root.AddComponent<SkillBase>();
            skill.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            SkillTemplateUltimates.AddPassive(name, root, skill);
            SkillTemplateTriggers.AddPassive(name, root, skill);
            root.SetActive(true);
            return root;
        });
    }

    // An attack's record has a target: a bolt looks at it, a strike lands on it. A skill's has none: its bolt
    // flies the way the caster faces and its strike lands on the ground where the caster aimed.
    static void Add(EngineLoop loop, string name, Aim aim, Rgba colour, float scale, bool cast, Action<SceneObject, SkillBase> parts)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.SetActive(false);
            var skill = root.AddComponent<SkillBase>();
            skill.mpType = MountPointType.RightWeapon;
            // Its ground marker: along the flight of a bolt, else around where it lands, as wide as it looks.
            skill.runeInfo = new SkillRuneInfo { runeType = aim == Aim.Bolt ? SkillRuneType.Line : SkillRuneType.Circle, reachRadius = aim == Aim.Bolt ? 8 : scale };
            skill.skillSpawnInfo = (aim, cast) switch
            {
                (Aim.Bolt, false) => new SkillSpawnInfo(SkillSpawnType.MountPoint, SkillSpawnType.LookAtTarget),
                (Aim.Bolt, true) => new SkillSpawnInfo(SkillSpawnType.MountPoint, SkillSpawnType.User),
                (_, false) => new SkillSpawnInfo(SkillSpawnType.Target, SkillSpawnType.None),
                (_, true) => new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None),
            };
            // A strike on a target stands at its raised hit point; one on the ground where the caster aimed.
            Shape(root, aim, colour, scale, cast && aim != Aim.Bolt ? GroundFloor : RaisedFloor);
            parts(root, skill);
            SkillTemplateTriggers.Add(name, root, skill);
            SkillTemplateBuffs.Add(name, root, skill);
            SkillScreenEffects.Add(name, root, skill);
            root.SetActive(true);
            return root;
        });
    }

    // Heights of the ground under a skill object's origin: below a raised hit point, or at a ground spot.
    const float RaisedFloor = -1.1f;
    const float GroundFloor = 0.1f;

    static void Shape(SceneObject root, Aim aim, Rgba colour, float scale, float floor)
    {
        switch (aim)
        {
            case Aim.Bolt:
                // The bolt flies along the object's forward axis, which looks at the target.
                // The bolt's head flies along the object's forward axis, which looks at the target. Its capsule
                // trails behind it over more than a physics step's flight, so no body slips between two steps.
                root.AddComponent<PhysicsBody>();
                var bolt = Node(root, "Bolt", Vector3.Zero);
                bolt.AddComponent<Move>().speed = new Vector3(0, 0, BoltSpeed);
                var head = bolt.AddComponent<CapsuleVolume>();
                (head.Axis, head.Radius, head.Height, head.Center) = (2, 0.3f * scale, 1.4f, new Vector3(0, 0, -0.4f));
                // A short ribbon that fades behind the head.
                ProjectileTrails.Ribbon(bolt, colour, scale);
                Part(bolt, PrimitiveShape.Sphere, new Vector3(0.26f * scale), Vector3.Zero, colour.Lerp(Rgba.White, 0.4f), glow: true);
                Part(bolt, PrimitiveShape.Sphere, new Vector3(0.16f * scale), new Vector3(0, 0, -0.3f), colour.WithAlpha(0.6f), glow: true);
                Part(bolt, PrimitiveShape.Sphere, new Vector3(0.1f * scale), new Vector3(0, 0, -0.55f), colour.WithAlpha(0.35f), glow: true);
                break;
            case Aim.Slash:
                Part(root, PrimitiveShape.Ring, new Vector3(1.3f * scale, 0, 1.3f * scale), new Vector3(0, floor + 0.7f, 0), colour.Lerp(Rgba.White, 0.5f), glow: true);
                break;
            case Aim.Strike:
                Part(root, PrimitiveShape.Disc, new Vector3(0.9f * scale, 0.03f, 0.9f * scale), new Vector3(0, floor, 0), colour.WithAlpha(0.7f), glow: true);
                break;
            case Aim.HealRing:
                var ring = Node(root, "Ring", Vector3.Zero);
                ring.AddComponent<Move>().speed = new Vector3(0, 1.2f, 0);
                Part(ring, PrimitiveShape.Ring, new Vector3(scale, 0, scale), new Vector3(0, floor, 0), colour.Lerp(Rgba.White, 0.3f), glow: true);
                break;
            case Aim.Aura:
                Part(root, PrimitiveShape.Ring, new Vector3(scale, 0, scale), new Vector3(0, floor, 0), colour.WithAlpha(0.8f), glow: true);
                break;
        }
    }

    // A burst of small cubes where a hit lands; it goes back to the effect pool by itself.
    static void Effect(EngineLoop loop, string name, Rgba colour)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            for (var i = 0; i < 6; i++)
            {
                var angle = i * MathF.PI / 3;
                var cube = Node(root, "Cube", Vector3.Zero);
                cube.AddComponent<Move>().speed = new Vector3(MathF.Cos(angle) * 2.4f, 1.6f + (i % 2) * 0.8f, MathF.Sin(angle) * 2.4f);
                Part(cube, PrimitiveShape.Cube, new Vector3(0.12f), Vector3.Zero, colour, glow: true);
            }
            root.AddComponent<EffectAutoDespawn>().time = 0.3f;
            return root;
        });
    }
}
