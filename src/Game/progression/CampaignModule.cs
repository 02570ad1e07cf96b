namespace GameClient;

/// <summary>A progression module; so far it holds the attack team and writes no member.</summary>
public sealed class CampaignModule : SimpleModule
{
    public override string? ToJsonKey() => "CampaignModule";

    /// <summary>The heroes on the five attack slots; made with the module so it is there before any start-up step.</summary>
    public TeamInfo Team { get; } = new();

    public void OnApplicationPause(bool paused) { }
}
