using System.Numerics;
using Engine;

namespace Game;

/// <summary>Lowers the camera by one unit on very tall screens (width over height at most 0.4818), so the road still fits.</summary>
public sealed class CameraFit : Component
{
    /// <summary>The widest ratio still counted as very tall.</summary>
    public const float TallRatio = 0.4818f;

    public float Origin_FieldOfView;
    public Vector3 origin_Pos;
    public Camera? mainCamera;
    public float ScreenFit;
    public float currentFit;
    public bool NeedFitView;

    protected override void Start()
    {
        origin_Pos = Transform.Position;
        ScreenFit = currentFit = Ratio();
        Origin_FieldOfView = (mainCamera ?? Loop.Cameras.Main)?.FieldOfView ?? 0f;
        if (currentFit <= TallRatio) Transform.Position = origin_Pos - Vector3.UnitY;
    }

    // Checked every frame, as the screen can turn at any time.
    protected override void Update()
    {
        var r = Ratio();
        ScreenFit = r;
        if (r == currentFit) return;
        currentFit = r;
        Transform.Position = r <= TallRatio ? origin_Pos - Vector3.UnitY : origin_Pos;
    }

    float Ratio() => Loop.Screen.Width / (float)Loop.Screen.Height;
}
