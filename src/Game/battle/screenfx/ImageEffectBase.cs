using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// Base of the battle camera's screen effects. Each time one is switched on it checks the device: below
/// <see cref="enableDeviceScore"/> (or without its shader, or on a device that draws no screen effects) it switches
/// itself off again at once, so weak devices never pay for a full-screen pass.
/// </summary>
public abstract class ImageEffectBase : ScreenEffect
{
    /// <summary>Whether the device draws screen effects at all; the window sets it once it knows.</summary>
    public static bool DeviceSupportsScreenEffects { get; set; } = true;

    static ImageEffectBase() => GameClient.GameBoot.RegisterReset("ImageEffectBase.DeviceSupportsScreenEffects", () => DeviceSupportsScreenEffects = true);

    public int enableDeviceScore = 50;

    /// <summary>The name of the pass shader the effect draws with; an effect without one stays off.</summary>
    public string? shader;

    protected ImageEffectBase(string shaderName) => shader = shaderName;

    /// <summary>Whether this device may run the effect now.</summary>
    public bool PassesDeviceGate => DeviceLevel.Score >= enableDeviceScore && DeviceSupportsScreenEffects && !string.IsNullOrEmpty(shader);

    protected override void OnEnable()
    {
        if (!PassesDeviceGate) Enabled = false;
    }

    protected override void Start() => OnStart();

    protected override void OnDestroy() => OnEffectDestroy();

    /// <summary>Run when the component starts; nothing in the base.</summary>
    protected virtual void OnStart() { }

    /// <summary>Run when the component is destroyed.</summary>
    protected virtual void OnEffectDestroy() { }
}
