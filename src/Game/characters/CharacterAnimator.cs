using Engine;
using Engine.Animation;

namespace Game;

/// <summary>
/// The shared controller of heroes and bosses over the character's clip player: named bools and the "death"
/// trigger choose the clip, in this order: death (held until the trigger is reset), faint, taunt, victory, the
/// skill clips, the attack clips, run, and otherwise the first idle clip. A clip the character lacks falls back to
/// idle. The choice is made each frame after the updates have set the parameters.
/// </summary>
public sealed class CharacterAnimator : Component
{
    const int MaxSlots = 8;
    static readonly string[] AttackNames = Names("attack");
    static readonly string[] SkillNames = Names("skill");

    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    ClipPlayer? player;

    public ClipPlayer Player => player ??= SceneObject.GetComponent<ClipPlayer>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has an animator without a clip player");

    /// <summary>The speed the clips play at.</summary>
    public float speed
    {
        get => Player.Speed;
        set => Player.Speed = Math.Max(0, value);
    }

    /// <summary>The clip now playing (the animator's state), or null.</summary>
    public string? CurrentStateName => Player.Current?.Name;

    /// <summary>Passes of the current clip played, with the fraction of the current one.</summary>
    public float NormalizedTime => Player.NormalizedTime;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Goes to the clip of that name now; a blend is a switch here.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (Player.HasClip(state)) Player.Play(state);
    }

    protected override void LateUpdate() => Evaluate();

    /// <summary>Plays the clip the parameters ask for, unless it is already playing.</summary>
    public void Evaluate()
    {
        var wanted = Choose();
        if (wanted == null || wanted == Player.Current?.Name) return;
        Player.Play(wanted);
    }

    string? Choose()
    {
        if (triggers.Contains("death")) return Have("death");
        if (GetBool("faint")) return Have("faint");
        if (GetBool("taunt")) return Have("taunt");
        if (GetBool("victory")) return Have("victory");
        for (var i = 0; i < MaxSlots; i++)
            if (GetBool(SkillNames[i])) return Have(SkillNames[i]);
        for (var i = 0; i < MaxSlots; i++)
            if (GetBool(AttackNames[i])) return Have(AttackNames[i]);
        if (GetBool("run")) return Have("run");
        return Player.HasClip("idle0") ? "idle0" : null;
    }

    string? Have(string name) => Player.HasClip(name) ? name : Player.HasClip("idle0") ? "idle0" : null;

    static string[] Names(string prefix) =>
        Enumerable.Range(0, MaxSlots).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
