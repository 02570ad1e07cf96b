using System.Globalization;
using System.Numerics;
using Engine;

namespace ClientDebug.DevTools;

/// <summary>
/// A developer's ruler for the screen: Q and W mark two pointer positions, E logs how far apart they are upright
/// and the world points the main camera gives for that; and each resize logs how the screen's shape changed. It
/// changes nothing in the scene.
/// </summary>
public sealed class TrashPosSwitchScript : Component
{
    static readonly Logger log = new(nameof(TrashPosSwitchScript));

    public float LastWidth, lastHeight, curWidth, curHeight;
    public Vector2 trans1, trans2;

    // Where the pointer was last seen; a mouse that is not pressed gives no touch.
    Vector2 pointer;

    protected override void OnEnable() => Loop.Gui.AddPass(this, OnGUI);

    protected override void OnDisable() => Loop.Gui.RemovePass(this);

    protected override void Start()
    {
        LastWidth = curWidth = Loop.Screen.Width;
        lastHeight = curHeight;
    }

    protected override void Update()
    {
        var input = Loop.Input;
        if (input.TouchCount > 0) pointer = input.GetTouch(0).Position;
        if (input.GetKeyDown(Key.Q)) trans1 = pointer;
        if (input.GetKeyDown(Key.W)) trans2 = pointer;
        if (!input.GetKeyDown(Key.E)) return;
        var distance = trans1.Y - trans2.Y;
        var message = distance.ToString(CultureInfo.InvariantCulture);
        if (Loop.Cameras.Main is { } camera)
        {
            var depth = camera.NearClip;
            message += $" {camera.ScreenToWorldPoint(new Vector3(trans1, depth))} {camera.ScreenToWorldPoint(new Vector3(trans2, depth))}";
        }
        log.Info(message);
    }

    void OnGUI()
    {
        float width = Loop.Screen.Width, height = Loop.Screen.Height;
        if (width == LastWidth && height == lastHeight) return;
        (curHeight, curWidth) = (height, width);
        log.Info((lastHeight * width / (LastWidth * curHeight)).ToString(CultureInfo.InvariantCulture));
        (LastWidth, lastHeight) = (width, height);
    }
}
