namespace GameClient;

/// <summary>A progression module; it holds no state yet, so it starts at once and writes no member.</summary>
public sealed class SkillModule : SimpleModule
{
    public override string? ToJsonKey() => "SkillModule";
}
