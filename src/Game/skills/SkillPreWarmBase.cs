namespace Game;

/// <summary>A part of a skill template that hears the cast being prepared, before any object of it exists.</summary>
public class SkillPreWarmBase : Engine.Component
{
    public virtual void OnSkillPrepare(SkillInfo info, SkillBase skillBase) { }
}
