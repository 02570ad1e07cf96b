using System.Numerics;
using Engine;

namespace Game;

/// <summary>A skill object's part that sends a shock wave over the screen from where the skill stands, as it spawns and/or when switched on.</summary>
public sealed class ShockWaveEmitter : SkillBaseAssist
{
    public bool atEnable;
    public ShockWaveParams param = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(Emit);
    }

    protected override void OnEnable()
    {
        if (atEnable) Emit();
    }

    /// <summary>Emits a wave at this object's viewport point; nothing without a main camera or a shock-wave effect.</summary>
    public void Emit()
    {
        if (Loop.Cameras.Main is not { } camera || ScreenShockWave.instance is not { } shock) return;
        var viewport = camera.WorldToViewportPoint(Transform.Position);
        shock.Emit(new Vector2(viewport.X, viewport.Y), param);
    }
}
