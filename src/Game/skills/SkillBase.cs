using System.Numerics;
using CorvanPlugin;
using Engine;
using CorvanUI;
using UI;
using Vorn;

namespace Game;

/// <summary>
/// The one skill object component of a skill template: it holds the current cast, places and turns the object,
/// raises the skill events, lets each body through its trigger volumes once per spawn, owns the six affect slots
/// and ends the object. Instances come from the "skill" pool and serve many casts; their parts subscribe once.
/// </summary>
public sealed class SkillBase : Component, IContactEnter
{
    public delegate void OnSkillPreSpawned(SkillInfo skillInfo);
    public delegate void OnSkillSpawned();
    public delegate void OnSkillDespawn();
    public delegate void OnSkillTriggerCharacter(CharacterCom c);
    public delegate void OnSkillTriggerWall();
    public delegate void OnSkillAffect(CharacterCom character);

    const float RaiseHeight = 1.2f;

    public bool needPreload;
    public MountPointType mpType;
    public SkillSpawnInfo skillSpawnInfo;
    public string? hitEffect;
    public string? gatherEffect;
    public MountPointType gatherMPType;
    public AudioClip? skillAudio;
    public bool PlayAudioOnPrepare;
    public float useDistance = 10f;
    public AffectUnionType affectUnionType = AffectUnionType.None;
    public SkillFadeOut? skillFadeOut;
    public SkillBase? shareRigidBody;
    public SkillPreWarmBase[]? Prewarms;

    /// <summary>The ground marker of this skill: its shape and reach, and whether an enemy warns with it.</summary>
    public SkillRuneInfo runeInfo = new();
    public SkillInfo skillInfo = new(null, CharacterUnion.Union_0);
    public readonly List<SceneObject> rigidbodyIgnored = [];
    public readonly Hook<OnSkillPreSpawned> doSkillPreSpawned = new();
    public readonly Hook<OnSkillSpawned> doSkillSpawned = new();
    public readonly Hook<OnSkillDespawn> doSkillDespawn = new();
    public readonly Hook<OnSkillTriggerCharacter> doSkillTriggerCharacter = new();
    public readonly Hook<OnSkillTriggerWall> doSkillTriggerWall = new();
    public readonly Dictionary<SkillAffectIndex, Hook<OnSkillAffect>> doSkillAffectDic = NewSlots();

    /// <summary>Contacts count only while true.</summary>
    public bool effective;

    /// <summary>A conditional trigger fires only while this holds and clears it.</summary>
    public bool ConditionTrigger;

    public bool CanTriggger;

    /// <summary>The object template this skill object is built from; its pool list goes by this name.</summary>
    public string TemplateName { get; set; } = "";

    static Dictionary<SkillAffectIndex, Hook<OnSkillAffect>> NewSlots()
    {
        var slots = new Dictionary<SkillAffectIndex, Hook<OnSkillAffect>>();
        foreach (var index in Enum.GetValues<SkillAffectIndex>()) slots[index] = new Hook<OnSkillAffect>();
        return slots;
    }

    // Each hand-out by the pool starts a fresh spawn: contacts count again, from an empty list.
    protected override void OnEnable()
    {
        effective = true;
        rigidbodyIgnored.Clear();
    }

    /// <summary>Casts <paramref name="skillObject"/>: an instance from the skill pool, started with the record.</summary>
    public static SkillBase SpawnSkill(SkillBase skillObject, SkillInfo skillInfo, bool autoSetAffect)
    {
        ArgumentNullException.ThrowIfNull(skillObject);
        var name = skillObject.TemplateName;
        var at = skillObject.Transform;
        var instance = Pool.SpawnSkill(name, at.Position, at.Rotation)
            ?? throw new InvalidOperationException($"Skill object '{name}' gave no instance");
        var skill = instance.GetComponent<SkillBase>()
            ?? throw new InvalidOperationException($"Skill object '{name}' has no SkillBase");
        skill.TemplateName = name;
        if (autoSetAffect && skillInfo.user is { } user)
        {
            switch (skill.affectUnionType)
            {
                case AffectUnionType.Enemy:
                    skillInfo.affectUnion = user.characterAttack.enemyUnion;
                    skillInfo.target ??= user.characterAttack.attackTarget;
                    break;
                case AffectUnionType.Ally:
                    skillInfo.affectUnion = user.characterAttack.allyUnion;
                    break;
                case AffectUnionType.Self:
                    skillInfo.affectUnion = user.characterState.union;
                    break;
            }
        }
        foreach (var h in skill.doSkillPreSpawned.Handlers) h(skillInfo);
        skill.SetSkill(skillInfo);
        foreach (var h in skill.doSkillSpawned.Handlers) h();
        return skill;
    }

    /// <summary>Takes the record, plays the cast sound when it is not played at prepare, places and turns the object.</summary>
    public void SetSkill(SkillInfo info)
    {
        skillInfo = info;
        if (!PlayAudioOnPrepare) PlaySkillAudio(skillAudio, info.user);
        var pos = GetSpawnPos(info);
        Transform.Position = pos;
        Transform.Rotation = GetSpawnRot(info, pos);
    }

    /// <summary>The cast sound once on the user's audio source, only while the battle screen is on top with no dialog over it.</summary>
    public static void PlaySkillAudio(AudioClip? clip, CharacterCom? user)
    {
        if (clip == null || user == null || user.c.GetComponent<AudioSource>() is not { } source) return;
        if (!BattleScreenOnTop()) return;
        source.PlayOneShot(clip);
    }

    // The battle screen is shown, its view on the stage, and no dialog lies over it on the menu layer.
    static bool BattleScreenOnTop() =>
        BasicDialog.Ins is { View.OnStage: true } && ModMenu.Ins?.TopPage is { Groups.Count: 1 };

    public Vector3 GetSpawnPos(SkillInfo info)
    {
        switch (skillSpawnInfo.pos)
        {
            case SkillSpawnType.User:
                return Need(info.user, "user").transform.HigherPosition(RaiseHeight);
            case SkillSpawnType.MountPoint:
                return Need(info.skillMountPoint, "mount point").Position;
            case SkillSpawnType.BuildIn:
                return info.position;
            case SkillSpawnType.Target:
                return info.target is { } target && target.characterHealth.isAlive ? target.transform.HigherPosition(RaiseHeight) : Vector3.Zero;
            case SkillSpawnType.LookAtTarget:
                this.LogError("SkillSpawnType.LookAtTarget  can not used at position,please check");
                return Vector3.Zero;
            default:
                return Vector3.Zero;
        }
    }

    public Quaternion GetSpawnRot(SkillInfo info, Vector3 pos) => skillSpawnInfo.rot switch
    {
        SkillSpawnType.User => Need(info.user, "user").transform.Rotation,
        SkillSpawnType.MountPoint => Need(info.skillMountPoint, "mount point").Rotation,
        SkillSpawnType.BuildIn => info.rotation,
        SkillSpawnType.Target => Need(info.target, "target").transform.Rotation,
        SkillSpawnType.LookAtTarget => LookFrom(pos, Need(info.target, "target").transform.HigherPosition(RaiseHeight)),
        _ => Quaternion.Identity,
    };

    static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var along = to - from;
        return along.LengthSquared() < 1e-12f ? Quaternion.Identity : EulerMath.LookRotation(along, Vector3.UnitY);
    }

    // A rule that names a part the cast lacks is a template fault: say which.
    T Need<T>(T? part, string what) where T : class =>
        part ?? throw new InvalidOperationException($"Skill object '{Name}' places by its cast's {what}, and the cast has none");

    /// <summary>Each body through a trigger volume once per spawn; a character of the affected unions is reported.</summary>
    public void OnContactEnter(TriggerVolume other)
    {
        if (!effective) return;
        var reached = shareRigidBody != null ? shareRigidBody.rigidbodyIgnored : rigidbodyIgnored;
        var body = BodyOf(other);
        if (body == null || doSkillTriggerCharacter.Count == 0 || reached.Contains(body)) return;
        reached.Add(body);
        if (body.GetComponent<Character>()?.characterState is { } state && (state.union & skillInfo.affectUnion) != 0)
            foreach (var h in doSkillTriggerCharacter.Handlers) h(state);
    }

    // A volume belongs to the body of the character it sits on, else to its own object's root.
    static SceneObject? BodyOf(TriggerVolume volume) =>
        volume.SceneObject.GetComponentInParent<Character>()?.SceneObject ?? volume.SceneObject;

    /// <summary>Fires one slot for one character; none falls back to the user, or for an enemy skill the user's target.</summary>
    public void Affect(SkillAffectIndex affectIndex, CharacterCom? character)
    {
        if (character == null)
        {
            character = skillInfo.user;
            if (affectUnionType == AffectUnionType.Enemy) character = skillInfo.user?.characterAttack.attackTarget;
        }
        var slot = doSkillAffectDic[affectIndex];
        if (slot.Count == 0)
        {
            this.Log("affect index " + affectIndex + " delegate is null,are you miss to accept affect");
            return;
        }
        if (character == null) return;
        // A hero on a bench slot is never affected.
        if (character.transform.Parent is { } parent && parent.SceneObject.CompareTag(Tags.CompoundPos)) return;
        foreach (var h in slot.Handlers) h(character);
    }

    /// <summary>Ends the object: off the user's list, no more contacts, then faded out or back to the pool.</summary>
    public void Despawn()
    {
        if (skillInfo.user is { } user && user.c.GetComponent<CharacterSkill>() is { } skills) skills.currentSkills.Remove(this);
        effective = false;
        if (skillFadeOut != null) skillFadeOut.Fade(false);
        else DespawnImmediately();
    }

    public void DespawnImmediately()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        foreach (var h in doSkillDespawn.Handlers) h();
        Pool.DespawnSkill(SceneObject);
    }

    /// <summary>The template's prepare parts see the cast, in order.</summary>
    public void CallPreWarm(SkillInfo info)
    {
        if (Prewarms == null) return;
        foreach (var prewarm in Prewarms) prewarm.OnSkillPrepare(info, this);
    }
}
