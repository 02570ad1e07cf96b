using System.Numerics;
using CorvanPlugin.Localization;
using Engine;
using UI;
using static Game.BuffEffectTemplates;
using static Game.PrimitiveParts;
using static Game.SkillTemplates;

namespace Game;

/// <summary>
/// The team's four ultimates, the meteor they rain, the passives of the careers and the revival flash. Meteor Storm
/// rains meteors on the enemies round the nearest one and strikes every boss; Sacred Ground heals every fighting
/// hero; Arrow Storm quickens every fighting hero and saps the enemies' power while it lasts; Earthshaker makes every
/// fighting hero immune, cracks the enemies' armour while the ground shakes and turns every blow on its caster back.
/// Passives live on their hero from its stats to its death: Arcane Focus and Iron Skin on the hero, Blessing as a
/// halo over every ally with a last-chance shield and one revival of its priest.
/// </summary>
public static class SkillTemplateUltimates
{
    public const string Meteor = "Skill_Ultimate_Meteor";
    public const string ReviveFlash = "Effect_ReviveFlash";

    /// <summary>The aura a halo hangs round each covered hero's feet: a wide rose ring, wider than any buff's.</summary>
    public const string HaloAura = "halo_blessing";

    /// <summary>How wide the halo's ring is, in the character's own units.</summary>
    public const float HaloDiameter = 1.7f;

    public static readonly Rgba HaloColour = Rgba.Parse("#FF5CD6");

    /// <summary>Key of the words over a priest whose blessing shrugs off a killing blow.</summary>
    public const string LastChanceKey = "GAME_SKILL_BLESSING_LASTCHANCE";

    const SkillAffectIndex Reached = SkillAffectIndex.AffectIndex_1;
    const SkillAffectIndex Caster = SkillAffectIndex.AffectIndex_2;
    const SkillAffectIndex Bosses = SkillAffectIndex.AffectIndex_3;
    const SkillAffectIndex Relay = SkillAffectIndex.AffectIndex_6;

    /// <summary>Seconds the meteors fall, and between two.</summary>
    public const float MeteorTime = 3f, MeteorInterval = 0.5f;

    /// <summary>Seconds Arrow Storm and Earthshaker last.</summary>
    public const float StormSeconds = 6f, QuakeSeconds = 4f;

    static readonly Rgba MeteorColour = Rgba.Parse("#FF8A3D");
    static readonly Rgba QuakeColour = Rgba.Parse("#C8A070");
    static readonly Rgba ReviveColour = Rgba.Parse("#FFF6C8");

    /// <summary>Registers these templates before the plain ones, whose names they take.</summary>
    public static void Register(EngineLoop loop)
    {
        Effect(loop, ReviveFlash);
        Aura(loop, HaloAura);
        Skill(loop, Meteor, MeteorShape, MeteorParts);
        Skill(loop, UltimateMeteorStorm, o => Ring(o, MeteorColour, 3f), MeteorStormParts);
        Skill(loop, UltimateSacredGround, o => Ring(o, Palette.CareerPastor, 3f), SacredGroundParts);
        Skill(loop, UltimateArrowStorm, o => Ring(o, Palette.CareerArrow, 3f), ArrowStormParts);
        Skill(loop, UltimateEarthshaker, o => Ring(o, QuakeColour, 3.5f), EarthshakerParts);
    }

    /// <summary>The grants of shipped passive <paramref name="name"/>, which lives on its caster from its stats to its death.</summary>
    public static void AddPassive(string name, SceneObject o, SkillBase s)
    {
        Action<SceneObject, SkillBase>? parts = name switch
        {
            MagicArcaneFocus => ArcaneFocusParts,
            SoldierIronSkin => IronSkinParts,
            PastorBlessing => BlessingParts,
            ArrowEagleEye => EagleEyeParts,
            EnemyThickHide => ThickHideParts,
            _ => null,
        };
        parts?.Invoke(o, s);
    }

    // Meteors fall round the nearest enemy for a while; every boss is struck at once.
    static void MeteorStormParts(SceneObject o, SkillBase s)
    {
        s.affectUnionType = AffectUnionType.Enemy;
        s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.Target, SkillSpawnType.None);
        var rain = o.AddComponent<Wizard>();
        (rain.Icicle, rain.AreaRadius, rain.Height, rain.DropTime, rain.Interval) = (SkillTemplateCache.Get(Meteor), 2.5f, 0f, MeteorTime, MeteorInterval);
        o.AddComponent<SkillAffectUserAtSpawned>().affectIndex = Relay;
        Relayed(o, Bosses);
        With<UltimateSkillEffect_1>(o, u => (u.affectIndex, u.damagePower, u.baseRatio, u.heroRatio) = (Bosses, SkillArg.Arg(0), new(20), new(10)));
        o.AddComponent<SkillAutoDespawn>().time = MeteorTime + 0.2f;
    }

    // One meteor: it bursts where it lands and burns what it touches there.
    static void MeteorParts(SceneObject o, SkillBase s)
    {
        s.affectUnionType = AffectUnionType.Enemy;
        s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
        s.hitEffect = SkillObjectTemplates.HitBurst;
        o.AddComponent<PhysicsBody>();
        var burst = o.AddComponent<SphereVolume>();
        (burst.Radius, burst.Center) = (1.4f, new Vector3(0, -0.6f, 0));
        var hit = o.AddComponent<SkillAffectTriggerAlive>();
        (hit.hitEffectOnTarget, hit.timeLimited, hit.duration) = (true, true, 0.15f);
        o.AddComponent<SkillDamageSimple>().damagePower = SkillArg.Arg(0);
        o.AddComponent<SkillAutoDespawn>().time = 0.5f;
    }

    // The light heals every fighting hero.
    static void SacredGroundParts(SceneObject o, SkillBase s)
    {
        Team(o, s);
        With<UltimateSkillEffect_2>(o, u => (u.affectIndex, u.curePower, u.baseRatio, u.heroRatio) = (Reached, SkillArg.Arg(0), new(2), new(100)));
        o.AddComponent<SkillAutoDespawn>().time = 1.5f;
    }

    // Every fighting hero draws faster for a while; the enemies, and those that come, hit softer while it lasts.
    static void ArrowStormParts(SceneObject o, SkillBase s)
    {
        Team(o, s);
        With<UltimateSkillEffect_4>(o, u => (u.affectIndex, u.attackSpeed, u.baseRatio, u.heroRatio, u.time, u.buffEffect) =
            (Reached, new(0.5f), new(0.1f), new(0.02f), SkillArg.Arg(0), Speed));
        With<SkillBuffAttackPower_Halo>(o, h => (h.add, h.pct, h.isMagicPower, h.buffEffect) = (false, new(20), false, PowerDown));
        o.AddComponent<SkillAutoDespawn>().time = StormSeconds;
    }

    // Every fighting hero is made immune; the enemies' armour cracks while the ground shakes, and the caster turns
    // every blow back.
    static void EarthshakerParts(SceneObject o, SkillBase s)
    {
        Team(o, s);
        With<UltimateSkillEffect_3>(o, u => (u.affectIndex, u.time, u.baseRatio, u.heroRatio, u.buffEffect) = (Reached, SkillArg.Arg(0), new(0), new(0.1f), Shield));
        With<SkillBuffPhysicsArmor_Halo>(o, h => (h.add, h.pct, h.buffEffect) = (false, new(30), ArmourDown));
        With<SkillBuffMagicArmor_Halo>(o, h => (h.add, h.pct) = (false, new(30)));
        With<SkillReboundDamage_NoDamage_Passive>(o, r => r.Pct = new(50));
        o.AddComponent<SkillAutoDespawn>().time = QuakeSeconds;
    }

    static void ArcaneFocusParts(SceneObject o, SkillBase s)
    {
        With<SkillBuffAttackPower_Passive>(o, p => (p.isMagic, p.pct, p.buffEffect) = (true, SkillArg.Arg(0), Power));
        With<SkillBuffImmunity_Passive>(o, p => (p.immunityMagic, p.immunityLevel) = (true, new(20)));
    }

    static void IronSkinParts(SceneObject o, SkillBase s)
    {
        With<SkillBuffPhysicsArmor_Passive>(o, p => (p.pct, p.buffEffect) = (SkillArg.Arg(0), Armour));
        With<SkillBuffMagicArmor_Passive>(o, p => p.pct = SkillArg.Arg(0));
        With<SkillBuffMaxHP_Passive>(o, p => p.pct = SkillArg.Arg(0));
        With<SkillReboundDamage_Passive>(o, p => p.Pct = new(10));
    }

    static void EagleEyeParts(SceneObject o, SkillBase s)
    {
        With<SkillBuffCritical_Passive>(o, p => (p.pct, p.buffEffect) = (SkillArg.Arg(0), Critical));
        With<SkillBuffDodge_Passive>(o, p => p.pct = SkillArg.Arg(0));
    }

    static void ThickHideParts(SceneObject o, SkillBase s)
    {
        With<SkillBuffPhysicsArmor_Passive>(o, p => p.pct = SkillArg.Arg(0));
        With<SkillBuffMagicArmor_Passive>(o, p => p.pct = SkillArg.Arg(0));
    }

    // Every ally's life grows, and each gets a short magic shield as it is covered; the priest's last blow may miss
    // it, and once a battle it rises again, healing.
    static void BlessingParts(SceneObject o, SkillBase s)
    {
        s.affectUnionType = AffectUnionType.Ally;
        With<SkillBuffMaxHp_Halo>(o, h => (h.pct, h.buffEffect) = (SkillArg.Arg(0), HaloAura));
        With<SkillBuffImmunity_Halo>(o, h => (h.immunityMagic, h.time, h.immunityLevel) = (true, new(3), new(30)));
        o.AddComponent<SkillAffectUserAtSpawned>().affectIndex = Caster;
        With<SkillImmunityWhenPreDeathHaveAChance>(o, c => (c.AffectIndex, c.Rate, c.HudText) = (Caster, new(10), LocalizedUtil.T(LastChanceKey)));
        With<SkillRespawnPassive>(o, r => (r.Pct, r.value, r.skillAnimationIndex, r.subEffect) = (new(50), new(0), 0, ReviveFlash));
    }

    static void With<T>(SceneObject o, Action<T> set) where T : SkillBaseAssist, new() => set(o.AddComponent<T>());

    // A team skill reaches every fighting hero: every living enemy of the caster's target.
    static void Team(SceneObject o, SkillBase s)
    {
        s.affectUnionType = AffectUnionType.Enemy;
        s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
        var at = o.AddComponent<SkillAffectTargetAtSpawn>();
        (at.affectIndex, at.despawnAfterAffect) = (Relay, false);
        Relayed(o, Reached);
    }

    // The relay slot reaches every living enemy of whom it fires for.
    static void Relayed(SceneObject o, SkillAffectIndex to)
    {
        var relay = o.AddComponent<SkillAffectOtherUnion>();
        (relay.InputIndex, relay.OutputIndex) = (Relay, to);
    }

    static void Skill(EngineLoop loop, string name, Action<SceneObject> shape, Action<SceneObject, SkillBase> parts)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.SetActive(false);
            var skill = root.AddComponent<SkillBase>();
            skill.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.User, SkillSpawnType.None);
            shape(root);
            parts(root, skill);
            SkillScreenEffects.Add(name, root, skill);
            root.SetActive(true);
            return root;
        });
    }

    // A wide glowing ring on the ground that grows as the ultimate spreads.
    static void Ring(SceneObject root, Rgba colour, float size)
    {
        var ring = Node(root, "Ring", Vector3.Zero);
        ring.AddComponent<EffectGrow>().Rate = 0.6f;
        Part(ring, PrimitiveShape.Ring, new Vector3(size, 0, size), new Vector3(0, -1.1f, 0), colour.Lerp(Rgba.White, 0.2f), glow: true);
        Part(ring, PrimitiveShape.Disc, new Vector3(size * 0.9f, 0.02f, size * 0.9f), new Vector3(0, -1.12f, 0), colour.WithAlpha(0.3f), glow: true);
    }

    // A glowing rock falling onto a burst of flame on the ground.
    static void MeteorShape(SceneObject root)
    {
        var rock = Node(root, "Rock", new Vector3(0, 5f, 0));
        rock.AddComponent<Move>().speed = new Vector3(0, -12f, 0);
        Part(rock, PrimitiveShape.Sphere, new Vector3(0.5f), Vector3.Zero, MeteorColour.Lerp(Rgba.White, 0.3f), glow: true);
        Part(root, PrimitiveShape.Disc, new Vector3(2.6f, 0.03f, 2.6f), new Vector3(0, -1.1f, 0), MeteorColour.WithAlpha(0.6f), glow: true);
    }

    // A halo's ring on the ground under the neck, which stands one body height over the feet.
    static void Aura(EngineLoop loop, string name)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.AddComponent<BuffEffect>().mpType = MountPointType.Neck;
            var ground = -CharacterTemplates.BodyHeight + 0.03f;
            Part(root, "Ring", PrimitiveShape.Ring, new Vector3(HaloDiameter, 0, HaloDiameter), new Vector3(0, ground, 0), HaloColour, glow: true);
            Part(root, "Glow", PrimitiveShape.Ring, new Vector3(HaloDiameter * 0.92f, 0, HaloDiameter * 0.92f), new Vector3(0, ground + 0.01f, 0), HaloColour.WithAlpha(0.6f), glow: true);
            return root;
        });
    }

    // A revived hero flashes: a bright column and a ring rising about it.
    static void Effect(EngineLoop loop, string name)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            Part(root, PrimitiveShape.Sphere, new Vector3(1.6f, 2.4f, 1.6f), new Vector3(0, 0.9f, 0), ReviveColour.WithAlpha(0.55f), glow: true);
            var ring = Node(root, "Ring", Vector3.Zero);
            ring.AddComponent<Move>().speed = new Vector3(0, 2f, 0);
            Part(ring, PrimitiveShape.Ring, new Vector3(1.4f, 0, 1.4f), new Vector3(0, 0.1f, 0), ReviveColour, glow: true);
            root.AddComponent<EffectAutoDespawn>().time = 0.8f;
            return root;
        });
    }
}
