using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The character templates that the rows of "HeroData" name. Each is a battle character (state, attack, health
/// and buffs over a clip player) with a body of primitives in its career or enemy colour: a capsule body, a
/// sphere head, hands, feet and the career's weapon, with mount points at head, neck, hands, weapons and feet.
/// Enemies are smaller and play the baked clips; bosses are 2.5 times a hero and wear a crown. A hero and a boss
/// also have a "_Show" variant: the one a bought hero appears as, and the one the screens show a model of.
/// </summary>
public static class CharacterTemplates
{
    public const string ShowSuffix = "_Show";
    public const float BodyHeight = 1f;
    public const float BodyWidth = 0.62f;
    public const float HeadSize = 0.44f;
    public const float BossScale = 2.5f;

    /// <summary>The scale of buff effects hung on a boss, within its own scale.</summary>
    public const float BossBuffScale = 0.8f;

    enum Kind { Hero, Enemy, Boss }

    static readonly (string Name, Rgba Colour, float Scale, Kind Kind)[] templates =
    [
        ("Hero_Magic", Palette.CareerMagic, 1f, Kind.Hero), ("Hero_Soldier", Palette.CareerSoldier, 1f, Kind.Hero),
        ("Hero_Arrow", Palette.CareerArrow, 1f, Kind.Hero), ("Hero_Pastor", Palette.CareerPastor, 1f, Kind.Hero),
        ("Enemy_Goblin", Rgba.Parse("#6E7B5A"), 0.8f, Kind.Enemy), ("Enemy_Wolf", Rgba.Parse("#7A7A80"), 0.8f, Kind.Enemy),
        ("Enemy_SkeletonArcher", Rgba.Parse("#B5B0A1"), 0.8f, Kind.Enemy), ("Enemy_OrcBrute", Rgba.Parse("#6B5444"), 0.95f, Kind.Enemy),
        ("Enemy_DarkAcolyte", Rgba.Parse("#5D4B6E"), 0.8f, Kind.Enemy), ("Enemy_StoneGolem", Rgba.Parse("#85807A"), 1f, Kind.Enemy),
        ("Boss_OgreChieftain", Palette.Boss, BossScale, Kind.Boss), ("Boss_BoneLich", Palette.Boss, BossScale, Kind.Boss),
        ("Boss_SandWyrm", Palette.Boss, BossScale, Kind.Boss), ("Boss_FrostGiant", Palette.Boss, BossScale, Kind.Boss),
        ("Boss_DreadKnight", Palette.Boss, BossScale, Kind.Boss),
    ];

    public static IEnumerable<string> Heroes => templates.Where(t => t.Kind == Kind.Hero).Select(t => t.Name);

    /// <summary>Every template name, the heroes' and bosses' "_Show" variants included.</summary>
    public static IEnumerable<string> All =>
        templates.Select(t => t.Name).Concat(templates.Where(t => t.Kind != Kind.Enemy).Select(t => t.Name + ShowSuffix));

    /// <summary>Registers every template with the loop once, and the skill objects they cast.</summary>
    public static void Register(EngineLoop loop)
    {
        SkillTemplates.Register(loop);
        foreach (var (name, colour, scale, kind) in templates)
        {
            Add(loop, name, colour, scale, kind);
            if (kind != Kind.Enemy) Add(loop, name + ShowSuffix, colour, scale, kind);
        }
    }

    static void Add(EngineLoop loop, string name, Rgba colour, float scale, Kind kind)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () => Build(loop, name, colour, scale, kind));
    }

    // Built switched off so every component is wired before any of them wakes, then switched on.
    static SceneObject Build(EngineLoop loop, string name, Rgba colour, float scale, Kind kind)
    {
        var root = new SceneObject(loop, name);
        root.SetActive(false);
        root.Transform.LocalScale = new Vector3(scale);

        var clips = root.AddComponent<ClipPlayer>();
        foreach (var clip in kind == Kind.Enemy ? CharacterClips.Baked() : CharacterClips.Controller()) clips.AddClip(clip);
        var character = root.AddComponent<Character>();
        var state = character.characterState = root.AddComponent<CharacterState>();
        if (kind == Kind.Enemy)
        {
            state.MeshAnimation = clips;
            clips.Play("IdleBattle");
        }
        else
        {
            var animator = state.animator = root.AddComponent<ClipAnimator>();
            animator.Rules = CharacterClips.Rules;
            (state.deathClip, state.runClip, state.faintClip, state.tauntClip, state.victoryClip) =
                (clips.GetClip("death"), clips.GetClip("run"), clips.GetClip("faint"), clips.GetClip("taunt"), clips.GetClip("victory"));
        }
        character.characterAttack = root.AddComponent<CharacterAttack>();
        character.characterAttack.alwaysFinishAttack = kind == Kind.Enemy;
        var health = character.characterHealth = root.AddComponent<CharacterHealth>();
        health.skinRadius = BodyWidth / 2 * scale;
        health.dropAfterDeath = kind != Kind.Hero;
        var hud = root.AddComponent<DisplayHUD>();
        character.characterBuff = root.AddComponent<CharacterBuff>();
        // The body's own scale already sizes what hangs on it; a boss's buff effects sit a little tighter.
        character.characterBuff.scaleFactor = kind == Kind.Boss ? BossBuffScale : 1f;
        root.AddComponent<CharacterControl>();
        // The body that bolts, the road's end and the defence line touch: head to feet, as wide as the trunk.
        var bodyVolume = root.AddComponent<CapsuleVolume>();
        (bodyVolume.Axis, bodyVolume.Radius, bodyVolume.Height) = (1, BodyWidth / 2, BodyHeight + HeadSize);
        bodyVolume.Center = new Vector3(0, (BodyHeight + HeadSize) / 2, 0);

        var pose = root.AddComponent<CharacterPose>();
        var pivot = Node(root, "Pivot", Vector3.Zero);
        // The body shakes on its own node when hurt, within the pivot that the clips pose.
        var shake = Node(pivot, "BodyShake", Vector3.Zero);
        // An enemy's bar stands a little over its head.
        hud.target = Node(root, "HUDPoint", new Vector3(0, BodyHeight + HeadSize + 0.2f, 0)).Transform;
        var clothing = kind == Kind.Hero ? root.AddComponent<CharacterClothing>() : null;
        var renderer = root.AddComponent<CharacterRenderer>();
        renderer.bodyScale = shake.Transform;
        BuildBody(pose, shake, name, colour, kind, clothing, renderer);
        pose.Bind(pivot.Transform, clips);
        // Road enemies come by the dozen: their body's own ground shadow is enough.
        if (kind != Kind.Enemy) renderer.shadow = Shadow(root, pivot);
        if (kind != Kind.Enemy) AddIdles(root.AddComponent<CharacterIdle>(), clips);
        // Enemies and bosses warn where their prepared skills will land.
        if (kind != Kind.Hero) root.AddComponent<EnemyPreWarn>();
        if (kind == Kind.Hero)
        {
            root.AddComponent<CharacterVoice>().clipInfos = CharacterVoice.CareerVoices(CareerOf(name).ToString());
            // Switched on only when a screen shows the model.
            root.AddComponent<CharacterUIShow>().Enabled = false;
        }
        // After the pose, so its mount points are there to be listed.
        AddSlots(character.characterAttack, root.AddComponent<CharacterSkill>(), clips, name, kind);
        CharacterEffectTemplates.Dress(root, name);
        if (kind == Kind.Boss) BattleCameras.AddFootSteps(root);
        // Enemies and bosses carry the AI hand-over; the battle gives it no AI object.
        if (kind != Kind.Hero) root.AddComponent<CharacterAI>();
        root.SetActive(true);
        return root;
    }

    // The career's normal attack and its three skills in the career's order; a boss's skills come from its career.
    static void AddSlots(CharacterAttack attack, CharacterSkill skills, ClipPlayer clips, string name, Kind kind)
    {
        var (attackName, skillNames) = kind switch
        {
            Kind.Boss => (SkillTemplates.AttackBoss, Array.Empty<string>()),
            Kind.Enemy => (SkillTemplates.AttackEnemy, [SkillTemplates.EnemySavageClaw, SkillTemplates.EnemyThickHide]),
            _ when name.StartsWith("Hero_Magic", StringComparison.Ordinal) =>
                (SkillTemplates.AttackMagic, [SkillTemplates.MagicFireball, SkillTemplates.MagicFrostNova, SkillTemplates.MagicArcaneFocus]),
            _ when name.StartsWith("Hero_Arrow", StringComparison.Ordinal) =>
                (SkillTemplates.AttackArrow, [SkillTemplates.ArrowPiercingShot, SkillTemplates.ArrowArrowRain, SkillTemplates.ArrowEagleEye]),
            _ when name.StartsWith("Hero_Pastor", StringComparison.Ordinal) =>
                (SkillTemplates.AttackPastor, [SkillTemplates.PastorHealingLight, SkillTemplates.PastorHolyShield, SkillTemplates.PastorBlessing]),
            _ => (SkillTemplates.AttackSoldier, [SkillTemplates.SoldierShieldBash, SkillTemplates.SoldierWarCry, SkillTemplates.SoldierIronSkin]),
        };
        attack.AttackSlots.Add(new CharacterAttackSlot { index = 0, skillObjectName = attackName });
        // The last skill of each career is its passive.
        // A cast skill winds up in its own clip (the state machine's skill state); a passive has none.
        for (var i = 0; i < skillNames.Length; i++)
        {
            var passive = i == skillNames.Length - 1;
            var clip = passive || kind == Kind.Enemy ? null : clips.GetClip("skill" + i.ToString(CultureInfo.InvariantCulture));
            skills.skillSlots.Add(new CharacterSkillSlot { index = i, skillObjectName = skillNames[i], isPassive = passive, animation = clip });
        }
    }

    // A darker core inside the body's own ground shadow.
    static CharacterShadow Shadow(SceneObject root, SceneObject pivot)
    {
        var disc = Part(root, "Shadow", PrimitiveShape.Disc, new Vector3(BodyWidth * 0.75f, 0, BodyWidth * 0.75f), new Vector3(0, 0.012f, 0), Rgba.Black);
        var shadow = disc.SceneObject.AddComponent<CharacterShadow>();
        shadow.shadowColor = Rgba.Black.WithAlpha(0.35f);
        shadow.body = pivot.GetComponentsInChildren<Look>(includeInactive: true).First(l => l.Name == "Body");
        return shadow;
    }

    // The normal loop most of the time, now and then a stretch or a look around.
    static void AddIdles(CharacterIdle idle, ClipPlayer clips)
    {
        idle.idleAniamtionClips.Add(new IdleAniamtionClip(new OrtleUtility.RangeFloat(0f, 0.6f), clips.GetClip("idle0")));
        idle.idleAniamtionClips.Add(new IdleAniamtionClip(new OrtleUtility.RangeFloat(0.6f, 0.8f), clips.GetClip("idle1")));
        idle.idleAniamtionClips.Add(new IdleAniamtionClip(new OrtleUtility.RangeFloat(0.8f, 1f), clips.GetClip("idle2")));
    }

    static GameClient.ProfessionType CareerOf(string name) =>
        name.StartsWith("Hero_Magic", StringComparison.Ordinal) ? GameClient.ProfessionType.Magic
        : name.StartsWith("Hero_Soldier", StringComparison.Ordinal) ? GameClient.ProfessionType.Soldier
        : name.StartsWith("Hero_Arrow", StringComparison.Ordinal) ? GameClient.ProfessionType.Arrow
        : name.StartsWith("Hero_Pastor", StringComparison.Ordinal) ? GameClient.ProfessionType.Pastor
        : GameClient.ProfessionType.None;

    static void BuildBody(CharacterPose pose, SceneObject pivot, string name, Rgba colour, Kind kind, CharacterClothing? clothing, CharacterRenderer renderer)
    {
        var skin = kind == Kind.Enemy ? colour.Lerp(Rgba.Parse("#2A2A30"), 0.25f) : colour.Lerp(Rgba.White, 0.35f);
        var body = Part(pivot, "Body", PrimitiveShape.Capsule, new Vector3(BodyWidth, BodyHeight, BodyWidth), new Vector3(0, BodyHeight / 2, 0), colour);
        body.CastsShadow = true;
        var headAt = new Vector3(0, BodyHeight + HeadSize * 0.4f, 0);
        Part(pivot, "HeadShape", PrimitiveShape.Sphere, new Vector3(HeadSize), headAt, skin);
        var head = Node(pivot, "Head", headAt + new Vector3(0, HeadSize * 0.5f, 0));
        pose.AddMountPoint(MountPointType.Head, head.Transform);
        pose.AddMountPoint(MountPointType.Neck, Node(pivot, "Neck", new Vector3(0, BodyHeight, 0)).Transform);

        var leftHand = Node(pivot, "LeftHand", new Vector3(-0.4f, 0.58f, 0.08f));
        var rightHand = Node(pivot, "RightHand", new Vector3(0.4f, 0.58f, 0.08f));
        Part(leftHand, "LeftHandShape", PrimitiveShape.Sphere, new Vector3(0.17f), Vector3.Zero, skin);
        Part(rightHand, "RightHandShape", PrimitiveShape.Sphere, new Vector3(0.17f), Vector3.Zero, skin);
        pose.AddMountPoint(MountPointType.LeftHand, leftHand.Transform);
        pose.AddMountPoint(MountPointType.RightHand, rightHand.Transform);
        var leftWeapon = Node(leftHand, "LeftWeapon", new Vector3(0, 0, 0.05f));
        var rightWeapon = Node(rightHand, "RightWeapon", new Vector3(0, 0, 0.05f));
        pose.AddMountPoint(MountPointType.LeftWeapon, leftWeapon.Transform);
        pose.AddMountPoint(MountPointType.RightWeapon, rightWeapon.Transform);

        // The feet are points only: the body's foot hides them, and every part drawn costs the frame.
        pose.AddMountPoint(MountPointType.LeftFoot, Node(pivot, "LeftFoot", new Vector3(-0.15f, 0.05f, 0.04f)).Transform);
        pose.AddMountPoint(MountPointType.RightFoot, Node(pivot, "RightFoot", new Vector3(0.15f, 0.05f, 0.04f)).Transform);

        if (clothing != null)
        {
            // A hero wears its parts, its career's weapons among them, and its weapon gives off sparks.
            ClothingParts.Build(clothing, new ClothingParts.Anchors(pivot, head, rightHand, leftWeapon, rightWeapon), CareerOf(name), colour);
            renderer.weapons.Add(rightWeapon.Transform);
            renderer.weapons.Add(leftWeapon.Transform);
            renderer.weaponParties.Add(WeaponSparks(rightWeapon, colour));
        }
        else Weapon(rightWeapon, colour);
        if (kind == Kind.Boss)
        {
            Part(head, "Crown", PrimitiveShape.Cylinder, new Vector3(0.34f, 0.12f, 0.34f), new Vector3(0, 0.02f, 0), Palette.Gold);
            foreach (var x in new[] { -0.11f, 0f, 0.11f })
                Part(head, "CrownPoint", PrimitiveShape.Cone, new Vector3(0.08f, 0.14f, 0.08f), new Vector3(x, 0.14f, 0), Palette.Gold);
        }
    }

    static SceneObject WeaponSparks(SceneObject weapon, Rgba colour)
    {
        var node = Node(weapon, "WeaponSparks", new Vector3(0, 0.6f, 0));
        var sparks = node.AddComponent<ParticleEmitter>();
        (sparks.Rate, sparks.Lifetime, sparks.Speed, sparks.StartSize, sparks.MaxCount) = (4, 0.5f, 0.4f, 0.05f, 4);
        sparks.EmitBox = new Vector3(0.12f);
        sparks.StartColour = colour.Lerp(Rgba.White, 0.6f);
        return node;
    }

    // Enemies and bosses carry a club, a crude blade.
    static void Weapon(SceneObject right, Rgba colour) =>
        Part(right, "Club", PrimitiveShape.Cylinder, new Vector3(0.09f, 0.6f, 0.09f), new Vector3(0, 0.22f, 0), colour.Scaled(0.5f));
}
