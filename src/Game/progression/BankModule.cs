namespace GameClient;

/// <summary>A progression module; it holds no state yet, so it starts at once and writes no member.</summary>
public sealed class BankModule : SimpleModule
{
    public override string? ToJsonKey() => "BankModule";

    /// <summary>Called every frame.</summary>
    public void Update() { }

    public void OnApplicationPause(bool paused) { }

    public void OnApplicationQuit() { }
}
