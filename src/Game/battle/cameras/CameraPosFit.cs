using Engine;

namespace Game;

/// <summary>Widens its camera's field of view to 67 degrees on screens taller than 1.78 times their width.</summary>
public sealed class CameraPosFit : Component
{
    public const float TallRatio = 1.78f;
    public const float TallFieldOfView = 67f;

    protected override void Awake()
    {
        var screen = Loop.Screen;
        if (screen.Height / (float)screen.Width > TallRatio && GetComponent<Camera>() is { } camera) camera.FieldOfView = TallFieldOfView;
    }
}
