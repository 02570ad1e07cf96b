using System.Numerics;
using Engine;
using UI;
using static Game.SkillTemplates;

namespace Game;

/// <summary>
/// Builds the skill object templates from primitives. Arrow and Magic fly glowing bolts from the hand, Soldier
/// cuts a slash arc at the target, Pastor heals in a rising ring, enemies and bosses strike where their target
/// stands, and every hit bursts in small cubes. Each template is wired while switched off, as the pool expects.
/// Parts that later skills bring (area triggers, buffs, passives' effects) are not on these yet.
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
        Effect(loop, HitBurst, Rgba.Parse("#FFE7A8"));
        Effect(loop, HealBurst, Rgba.Parse("#9CFFB0"));
        Damage(loop, AttackMagic, Aim.Bolt, Palette.CareerMagic, new SkillArg(100));
        Damage(loop, AttackArrow, Aim.Bolt, Palette.CareerArrow, new SkillArg(100));
        Damage(loop, AttackSoldier, Aim.Slash, Palette.CareerSoldier, new SkillArg(100));
        Damage(loop, AttackPastor, Aim.Bolt, Palette.CareerPastor, new SkillArg(100));
        Damage(loop, AttackEnemy, Aim.Strike, EnemyStrike, new SkillArg(100));
        Damage(loop, AttackBoss, Aim.Strike, Palette.Boss, new SkillArg(100));
        Damage(loop, AttackBoss2, Aim.Bolt, Palette.Boss, new SkillArg(120));

        Damage(loop, MagicFireball, Aim.Bolt, Rgba.Parse("#FF8A3D"), SkillArg.Arg(0), scale: 1.8f);
        Damage(loop, MagicFrostNova, Aim.Strike, Rgba.Parse("#8FE3FF"), SkillArg.Arg(0), scale: 2f);
        Damage(loop, ArrowPiercingShot, Aim.Bolt, Palette.CareerArrow, SkillArg.Arg(0), scale: 1.5f, pierce: true);
        Volleys(loop, ArrowArrowRain, Palette.CareerArrow, 5);
        Damage(loop, SoldierShieldBash, Aim.Slash, Palette.CareerSoldier, SkillArg.Arg(0), scale: 1.5f);
        Damage(loop, EnemySavageClaw, Aim.Strike, EnemyStrike, SkillArg.Arg(0), scale: 1.5f);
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

    // One hit: a bolt on the first enemy it touches, a slash or strike on the target at once.
    static void Damage(EngineLoop loop, string name, Aim aim, Rgba colour, SkillArg power, float scale = 1f, bool pierce = false) =>
        Add(loop, name, aim, colour, scale, (o, s) =>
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

    // Waves of arrows on the target, one every 0.3 s; the last ends the object.
    static void Volleys(EngineLoop loop, string name, Rgba colour, int waves) =>
        Add(loop, name, Aim.Strike, colour, 1.6f, (o, s) =>
        {
            s.affectUnionType = AffectUnionType.Enemy;
            s.hitEffect = HitBurst;
            o.AddComponent<SkillDamageSimple>().damagePower = SkillArg.Arg(0);
            for (var i = 0; i < waves; i++)
            {
                var wave = o.AddComponent<SkillAffectTargetDelay>();
                (wave.delayTime, wave.despawnAfterAffect, wave.hitEffectOnTarget, wave.point) = (0.3f * i, i == waves - 1, true, MountPointType.Neck);
            }
        });

    // The boss's slam reaches every living enemy of the boss: its own side relays slot 2 to slot 1.
    static void Slam(EngineLoop loop, string name) =>
        Add(loop, name, Aim.Strike, Palette.Boss, 3f, (o, s) =>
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
        Add(loop, name, Aim.HealRing, Palette.CareerPastor, 1.4f, (o, s) =>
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
        Add(loop, name, Aim.Aura, colour, 1.4f, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            o.AddComponent<SkillAutoDespawn>().time = 0.8f;
        });

    // A passive lives on its caster from the stats to death; what it grants comes with the buffs.
    static void Passive(EngineLoop loop, string name)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.SetActive(false);
            root.AddComponent<SkillBase>().skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            root.SetActive(true);
            return root;
        });
    }

    static void Add(EngineLoop loop, string name, Aim aim, Rgba colour, float scale, Action<SceneObject, SkillBase> parts)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.SetActive(false);
            var skill = root.AddComponent<SkillBase>();
            skill.mpType = MountPointType.RightWeapon;
            skill.skillSpawnInfo = aim == Aim.Bolt
                ? new SkillSpawnInfo(SkillSpawnType.MountPoint, SkillSpawnType.LookAtTarget)
                : new SkillSpawnInfo(SkillSpawnType.Target, SkillSpawnType.None);
            Shape(root, aim, colour, scale);
            parts(root, skill);
            root.SetActive(true);
            return root;
        });
    }

    static void Shape(SceneObject root, Aim aim, Rgba colour, float scale)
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
                Part(bolt, PrimitiveShape.Sphere, new Vector3(0.26f * scale), Vector3.Zero, colour.Lerp(Rgba.White, 0.4f), glow: true);
                Part(bolt, PrimitiveShape.Sphere, new Vector3(0.16f * scale), new Vector3(0, 0, -0.3f), colour.WithAlpha(0.6f), glow: true);
                Part(bolt, PrimitiveShape.Sphere, new Vector3(0.1f * scale), new Vector3(0, 0, -0.55f), colour.WithAlpha(0.35f), glow: true);
                break;
            case Aim.Slash:
                Part(root, PrimitiveShape.Ring, new Vector3(1.3f * scale, 0, 1.3f * scale), new Vector3(0, -0.4f, 0), colour.Lerp(Rgba.White, 0.5f), glow: true);
                break;
            case Aim.Strike:
                Part(root, PrimitiveShape.Disc, new Vector3(0.9f * scale, 0.03f, 0.9f * scale), new Vector3(0, -1.1f, 0), colour.WithAlpha(0.7f), glow: true);
                break;
            case Aim.HealRing:
                var ring = Node(root, "Ring", Vector3.Zero);
                ring.AddComponent<Move>().speed = new Vector3(0, 1.2f, 0);
                Part(ring, PrimitiveShape.Ring, new Vector3(scale, 0, scale), new Vector3(0, -1.1f, 0), colour.Lerp(Rgba.White, 0.3f), glow: true);
                break;
            case Aim.Aura:
                Part(root, PrimitiveShape.Ring, new Vector3(scale, 0, scale), new Vector3(0, -1.1f, 0), colour.WithAlpha(0.8f), glow: true);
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
            root.AddComponent<EffectLifetime>().Seconds = 0.3f;
            return root;
        });
    }

    static SceneObject Node(SceneObject parent, string name, Vector3 at)
    {
        var node = new SceneObject(parent.Loop, name);
        node.SetParent(parent, keepWorldPose: false);
        node.Transform.LocalPosition = at;
        return node;
    }

    static void Part(SceneObject parent, PrimitiveShape shape, Vector3 size, Vector3 at, Rgba colour, bool glow)
    {
        var look = Node(parent, shape.ToString(), at).AddComponent<Look>();
        (look.Shape, look.Size, look.Colour, look.Glow) = (shape, size, colour, glow);
    }
}
