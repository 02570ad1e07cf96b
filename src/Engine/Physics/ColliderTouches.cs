using Engine.UI;

namespace Engine;

/// <summary>
/// Hands the touches the UI did not take to the scene: when such a touch begins, a ray from the main camera through
/// it finds the nearest trigger volume on <see cref="LayerMask"/>, and that volume's object hears the press
/// (<see cref="ITouchPress"/>), then the drag each later frame the finger stays down (<see cref="ITouchDrag"/>), then
/// the release (<see cref="ITouchRelease"/>), wherever the finger has gone. A touch that meets no volume is nobody's; only components switched on hear.
/// An object that is switched off or destroyed while held hears nothing more of that touch.
/// </summary>
public sealed class ColliderTouches : Component
{
    // The object each held finger pressed, and the frame it did.
    readonly Dictionary<int, (SceneObject Target, long Frame)> held = [];
    readonly List<int> ended = [];
    UiStage? stage;

    /// <summary>The layers whose volumes a press can land on.</summary>
    public int LayerMask { get; set; } = Contacts.AllLayers;

    /// <summary>How far from the camera a press reaches.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>How many fingers hold an object now.</summary>
    public int HeldCount => held.Count;

    protected internal override void OnEnable()
    {
        stage = Loop.Ui;
        stage.TouchNotTaken += Began;
    }

    protected internal override void OnDisable()
    {
        if (stage != null) stage.TouchNotTaken -= Began;
        held.Clear();
    }

    void Began(Touch touch)
    {
        if (Loop.Cameras.Main is not { } camera) return;
        if (!Loop.Contacts.Raycast(camera.ScreenPointToRay(touch.Position), out var hit, MaxDistance, LayerMask)) return;
        var target = hit.SceneObject;
        held[touch.FingerId] = (target, Loop.Clock.FrameCount);
        Send<ITouchPress>(target, touch, static (r, t) => r.OnTouchPress(t), "OnTouchPress");
    }

    protected internal override void Update()
    {
        // The stage hands out this frame's new touches first, so a press lands before any drag of the same frame.
        Loop.Ui.ProcessInput();
        if (held.Count == 0) return;
        var input = Loop.Input;
        var frame = Loop.Clock.FrameCount;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!held.TryGetValue(touch.FingerId, out var press)) continue;
            var pressedNow = press.Frame == frame;
            if (press.Target.IsDestroyed || !press.Target.ActiveInHierarchy)
            {
                if (!pressedNow) held.Remove(touch.FingerId);
                continue;
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began when !pressedNow:
                    // The finger came down again without its lift being seen: the old touch ends here.
                    held.Remove(touch.FingerId);
                    Send<ITouchRelease>(press.Target, touch, static (r, t) => r.OnTouchRelease(t), "OnTouchRelease");
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Send<ITouchDrag>(press.Target, touch, static (r, t) => r.OnTouchDrag(t), "OnTouchDrag");
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    ended.Add(touch.FingerId);
                    Send<ITouchRelease>(press.Target, touch, static (r, t) => r.OnTouchRelease(t), "OnTouchRelease");
                    break;
            }
        }
        foreach (var finger in ended) held.Remove(finger);
        ended.Clear();
    }

    void Send<T>(SceneObject target, Touch touch, Action<T, Touch> message, string name) where T : class
    {
        foreach (var receiver in target.Receivers<T>().Enabled)
        {
            try
            {
                message(receiver, touch);
            }
            catch (Exception e)
            {
                Loop.ReportCallbackException($"{receiver} {name}", e);
            }
        }
    }
}
