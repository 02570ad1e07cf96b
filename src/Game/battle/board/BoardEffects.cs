using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The board's effect templates that the scene's object manager names: the merge marker, a ring pulsing on a pad
/// for as long as a held hero could merge there (taken off by the board), and the level-up, a golden ring rising
/// round a merged hero that goes back to the effect pool by itself.
/// </summary>
public static class BoardEffects
{
    public const string MarkerName = "Effect_CanCompose";
    public const string LevelUpName = "Effect_LevelUp";
    public const float LevelUpSeconds = 0.9f;

    public static readonly Rgba MarkerColour = Rgba.Parse("#7CFFB2");
    public static readonly Rgba LevelUpColour = Rgba.Parse("#FFD54A");

    public static void Register(EngineLoop loop)
    {
        if (!loop.Templates.Contains(MarkerName)) loop.Templates.Register(MarkerName, () => Marker(loop));
        if (!loop.Templates.Contains(LevelUpName)) loop.Templates.Register(LevelUpName, () => LevelUp(loop));
    }

    static SceneObject Marker(EngineLoop loop)
    {
        var root = new SceneObject(loop, MarkerName);
        var ring = Ring(root, BattleLayout.PadDiameter * 1.25f, MarkerColour);
        ring.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        var pulse = ring.AddComponent<EffectMotion>();
        (pulse.PulseScale, pulse.PulsePeriod) = (0.18f, 0.8f);
        return root;
    }

    static SceneObject LevelUp(EngineLoop loop)
    {
        var root = new SceneObject(loop, LevelUpName);
        foreach (var (width, delay) in (ReadOnlySpan<(float, float)>)[(1.3f, 0f), (0.9f, 0.18f)])
        {
            var ring = Ring(root, width, LevelUpColour);
            var rise = ring.AddComponent<EffectMotion>();
            (rise.RiseHeight, rise.RiseSeconds, rise.Delay) = (2.2f, LevelUpSeconds - delay, delay);
        }
        root.AddComponent<EffectAutoDespawn>().time = LevelUpSeconds;
        return root;
    }

    static SceneObject Ring(SceneObject root, float width, Rgba colour) =>
        PrimitiveParts.Part(root, PrimitiveShape.Ring, new Vector3(width, 0, width), Vector3.Zero, colour, glow: true).SceneObject;
}
