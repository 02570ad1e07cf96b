using System.Globalization;
using Engine.Animation;

namespace Game;

/// <summary>
/// The stand-in clips of the characters, with their lengths and the moments the game hears: the attack's hit, the
/// skill's release and the taunt's roar. Heroes and bosses play them through the shared controller under its
/// names; normal enemies play the same motions under their baked clip names.
/// </summary>
public static class CharacterClips
{
    public const string Hit = "OnAttack";
    public const string UseSkill = "OnUseSkill";

    /// <summary>How many skill slots have a wind-up clip of their own.</summary>
    public const int SkillClips = 3;
    public const string Taunt = "OnTaunt";

    /// <summary>The idle clips of heroes and bosses: the normal loop "idle0" and the special idles after it.</summary>
    public const int IdleClips = 3;

    /// <summary>A road enemy's body lies this long: the topple and the fade fit in it.</summary>
    public const float DeathLength = 0.8f;

    /// <summary>The hit lands at 40 % of the attack.</summary>
    public const float AttackLength = 0.8f;
    public const float AttackHitAt = 0.32f;

    /// <summary>
    /// The shared controller of heroes and bosses: death from anywhere, lying where it fell; then faint, taunt,
    /// victory, the skill clips, the attack clips and the run while their bools hold; else the first idle clip.
    /// </summary>
    public static AnimatorRules Rules { get; } = BuildRules();

    static AnimatorRules BuildRules()
    {
        var rules = new AnimatorRules("idle0", returnFade: 0.1f)
            .OnTrigger("death", "death")
            .WhenBool("faint", "faint")
            .WhenBool("taunt", "taunt")
            .WhenBool("victory", "victory");
        for (var i = 0; i < 8; i++) rules.WhenBool(Name("skill", i), Name("skill", i));
        for (var i = 0; i < 3; i++) rules.WhenBool(Name("attack", i), Name("attack", i), fade: 0.08f);
        rules.WhenBool("run", "run", fade: 0.1f);
        // The special idles blend in while their bool holds; "idle0" is the default state.
        for (var i = 1; i < IdleClips; i++) rules.WhenBool(Name("idle", i), Name("idle", i), fade: 0.2f);
        return rules.HoldAtEnd("death");
    }

    static string Name(string prefix, int i) => prefix + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The clips of the shared controller: "idle0", "run", "attack0".."attack2", "skill0".."skill2", "faint", "taunt", "victory", "death".</summary>
    public static IEnumerable<Clip> Controller()
    {
        yield return new Clip("idle0", 1.6f, looping: true);
        // A stretch and a look around.
        yield return new Clip("idle1", 2.4f);
        yield return new Clip("idle2", 2.8f);
        // A step with each foot; only a character with heavy steps hears them.
        yield return new Clip("run", 0.6f, looping: true).AddEvent(0.15f, FootStepShakeCamera.FootStep).AddEvent(0.45f, FootStepShakeCamera.FootStep);
        for (var i = 0; i < 3; i++)
            yield return new Clip(Name("attack", i), AttackLength, looping: true).AddEvent(AttackHitAt, Hit);
        // A wind-up per skill slot, the release half-way.
        for (var i = 0; i < SkillClips; i++) yield return new Clip(Name("skill", i), 1f).AddEvent(0.3f, FootStepShakeCamera.FootStepInSkill).AddEvent(0.5f, UseSkill);
        yield return new Clip("faint", 1f, looping: true);
        yield return new Clip("taunt", 1.2f).AddEvent(0.5f, Taunt);
        yield return new Clip("victory", 0.8f, looping: true);
        yield return new Clip("death", DeathLength);
    }

    /// <summary>The baked clips of normal enemies.</summary>
    public static IEnumerable<Clip> Baked()
    {
        yield return new Clip("IdleBattle", 1.6f, looping: true);
        yield return new Clip("WalkFWD", 0.6f, looping: true);
        yield return new Clip("Attack01", AttackLength, looping: true).AddEvent(AttackHitAt, Hit);
        yield return new Clip("Attack02", 1f).AddEvent(0.5f, UseSkill);
        yield return new Clip("Taunting", 1.2f).AddEvent(0.5f, Taunt);
        yield return new Clip("Victory", 0.8f, looping: true);
        yield return new Clip("Dizzy", 1f, looping: true);
        yield return new Clip("Die", DeathLength);
        yield return new Clip("Take Damage", 0.4f);
    }

    /// <summary>The motion a clip of either set shows.</summary>
    public static PoseKind KindOf(string? clip) => clip switch
    {
        null => PoseKind.Rest,
        "idle0" or "IdleBattle" => PoseKind.Idle,
        "idle1" => PoseKind.Stretch,
        "idle2" => PoseKind.LookAround,
        "run" or "WalkFWD" => PoseKind.Walk,
        "attack0" or "attack1" or "attack2" or "Attack01" => PoseKind.Lunge,
        "skill0" or "skill1" or "skill2" or "Attack02" => PoseKind.WindUp,
        "faint" or "Dizzy" => PoseKind.Faint,
        "taunt" or "Taunting" => PoseKind.Taunt,
        "victory" or "Victory" => PoseKind.Victory,
        "Take Damage" => PoseKind.GetHit,
        "death" or "Die" => PoseKind.Topple,
        _ => PoseKind.Rest,
    };
}

/// <summary>The motions the stand-in body can show.</summary>
public enum PoseKind
{
    Rest,
    Idle,
    Stretch,
    LookAround,
    Walk,
    Lunge,
    WindUp,
    Faint,
    Taunt,
    Victory,
    GetHit,
    Topple,
}
