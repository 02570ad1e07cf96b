using Engine;

namespace Game;

/// <summary>
/// A part of a skill object beside its <see cref="SkillBase"/>: a trigger that fires slots or an effect that
/// listens on one. It finds its skill object when it is made and subscribes once for the life of the instance.
/// </summary>
public abstract class SkillBaseAssist : Component
{
    SkillBase? owner;

    public SkillBase skillBase
    {
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' has no SkillBase");
        set => owner = value;
    }

    /// <summary>Fills the skill object from the same scene object when it is empty.</summary>
    public virtual void OnValidate() => owner ??= GetComponent<SkillBase>();

    protected override void Awake()
    {
        OnValidate();
        if (owner == null) throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a SkillBase on its object");
    }
}
