namespace CorvanPlugin;

/// <summary>The device quality score (0 to 100); effects that cost much are shown only above 60.</summary>
public static class DeviceLevel
{
    public static int Score { get; set; } = 100;

    static DeviceLevel() => GameClient.GameBoot.RegisterReset("DeviceLevel.Score", () => Score = 100);

    /// <summary>A rough score from the processor count: 20 below five processors, else 80.</summary>
    public static void CalcDeviceScore() => CalcDeviceScore(Environment.ProcessorCount);

    public static void CalcDeviceScore(int processorCount) => Score = processorCount < 5 ? 20 : 80;
}
