using Engine;

namespace Game;

/// <summary>The appliers of the simple buffs: each adds its buff component to the target's scene object and fills it.</summary>
public abstract class SkillAddSimpleBuff<T> : SkillBuffApplier where T : SimpleBuff, new()
{
    public SkillAffectIndex affectIndex;
    public SkillArg time = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => affectIndex;

    /// <summary>Adds the buff (switched on at once, so it starts on the next frame) and fills its owner, time and effect.</summary>
    protected T Add(CharacterCom target)
    {
        var buff = target.c.SceneObject.AddComponent<T>();
        (buff.owner, buff.time, buff.buffEffect) = (target, Value(time), buffEffect);
        return buff;
    }
}
