/*
 * Filters the target, makes the level roll when it is enabled, then works out a direction from the
 * chosen source and hands it to BuffRepel with the time and speed.
 */
using System.Numerics;
using Vorn;

namespace Game;

/// <summary>Knocks the target back, away from the caster or from the skill object; no immunity stops it and it shows no text.</summary>
public sealed class SkillBuffRepel : SkillBuffApplier
{
    const float Raise = 1.2f;

    public SkillAffectIndex affectIndex;
    public RepelDirType repelDirType;
    public SkillArg repelTime = new();
    /// <summary>
    /// A plain number, not resolved for each cast as repelTime is.
    /// </summary>
    public float repelSpeed = 10f;
    public bool enableLevelControl = true;
    public SkillArg hitLevel = new();
    public SkillArg hitRate = new();
    public BuffAffectTargetType TargetType = BuffAffectTargetType.All;

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        if (!Passes(TargetType, target)) return;
        if (enableLevelControl && !GameFormula.CalcControlSkillHit(target, Value(hitLevel), Value(hitRate))) return;
        var at = target.transform.HigherPosition(Raise);
        // Points from the source to the target and is not normalised here; FromUser without a
        // caster falls through to the zero vector.
        var dir = repelDirType switch
        {
            RepelDirType.FromUser when Caster is { } caster => at - caster.transform.HigherPosition(Raise),
            RepelDirType.FromSkill => at - Transform.HigherPosition(Raise),
            _ => Vector3.Zero,
        };
        BuffRepel.Repel(target, Value(repelTime), repelSpeed, dir);
    }
}
