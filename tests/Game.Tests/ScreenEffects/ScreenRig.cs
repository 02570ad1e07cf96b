using Engine;
using GameClient;

namespace Game.Tests.ScreenEffects;

/// <summary>A loop with the battle camera's screen effects on a main camera, stepped by frames of <see cref="Step"/> seconds.</summary>
internal sealed class ScreenRig : IDisposable
{
    public const float Step = 0.125f;

    public ScreenRig(int? processors = null)
    {
        GameBoot.ResetAll();
        if (processors is { } count) CorvanPlugin.DeviceLevel.CalcDeviceScore(count);
        Loop = new EngineLoop { ThrowOnCallbackException = true };
        Loop.Screen.Resize(540, 960);
        var obj = new SceneObject(Loop, "Main Camera") { Tag = Camera.MainCameraTag };
        Camera = obj.AddComponent<Camera>();
        BattleScreenEffects.AddTo(obj);
    }

    public EngineLoop Loop { get; }
    public Camera Camera { get; }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Loop.Tick(Step);
    }

    /// <summary>The passes the window would draw this frame.</summary>
    public List<ScreenPass> Passes()
    {
        var passes = new List<ScreenPass>();
        Camera.CollectScreenPasses(passes);
        return passes;
    }

    public void Dispose() => GameBoot.ResetAll();
}
