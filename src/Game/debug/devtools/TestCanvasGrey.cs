using Engine;
using Engine.UI;
using UI.Grey;

namespace ClientDebug.DevTools;

/// <summary>A developer's switch for trying the grey look: one "Toggle" button on screen that greys its graphic or gives its look back.</summary>
public sealed class TestCanvasGrey : Component
{
    public const string ButtonText = "Toggle";

    // A window id of its own, clear of the console's.
    const int WindowId = 9301;

    /// <summary>The graphic this component stands for.</summary>
    public UiObject? Graphic;

    public UiRect WindowRect = new(10, 10, 120, 70);

    protected override void OnEnable() => Loop.Gui.AddPass(this, OnGUI);

    protected override void OnDisable() => Loop.Gui.RemovePass(this);

    void OnGUI() => WindowRect = Loop.Gui.Window(WindowId, WindowRect, _ =>
    {
        if (Loop.Gui.Button(ButtonText)) Toggle();
    }, nameof(TestCanvasGrey));

    public void Toggle()
    {
        var graphic = Graphic ?? throw new InvalidOperationException($"{nameof(TestCanvasGrey)} on '{SceneObject.Name}' has no graphic to grey");
        CanvasGrey.SetGreyMaterail(graphic, !CanvasGrey.IsGrey(graphic));
    }
}
