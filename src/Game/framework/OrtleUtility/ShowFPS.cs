using Engine.UI;
using System.Globalization;
using Engine;
using Engine.ImGui;

namespace OrtleUtility;

/// <summary>
/// A frame-rate display: while enabled it counts the frames of each half second of real time and shows the rate
/// in a small box at the screen's top left.
/// </summary>
public sealed class ShowFPS : Component
{
    /// <summary>The GUI window id of the display, far above the ids the GM host hands out.</summary>
    public const int WindowId = int.MaxValue - 1;
    const float Interval = 0.5f;

    float elapsed;
    int frames;

    /// <summary>Frames per second over the last whole interval.</summary>
    public float Fps { get; private set; }

    public string Text => "FPS: " + Fps.ToString("0.0", CultureInfo.InvariantCulture);

    protected override void OnEnable() => Loop.Gui.AddPass(this, Draw);

    protected override void OnDisable() => Loop.Gui.RemovePass(this);

    protected override void Update()
    {
        frames++;
        elapsed += Loop.Clock.UnscaledDeltaTime;
        if (elapsed < Interval) return;
        Fps = frames / elapsed;
        frames = 0;
        elapsed = 0;
    }

    void Draw() => Loop.Gui.Window(WindowId, new UiRect(4, 4, 96, 42), _ => Loop.Gui.Label(Text), "");
}
