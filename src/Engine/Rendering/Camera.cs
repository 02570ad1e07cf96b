using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera at its object's pose, looking along the object's forward (+Z) with +Y up. Points map
/// to the viewport (0..1 each way from the bottom left of the camera's part of the screen) and to screen pixels
/// ((0, 0) at the bottom left of the screen); the third coordinate is the depth in front of the camera in world
/// units. The pixel size comes from the loop's <see cref="ScreenInfo"/>; the loop's <see cref="EngineLoop.Cameras"/>
/// knows the enabled ones and which is the main camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float fieldOfView = 60f;
    float nearClip = 0.3f;
    float farClip = 1000f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is > 0 and < 180 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Field of view must be between 0 and 180 degrees");
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Near clip must be above 0");
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Far clip must be above 0");
    }

    /// <summary>The part of the screen this camera draws to.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>What the camera's part of the screen is cleared to before the scene is drawn.</summary>
    public Rgba Background { get; set; } = Rgba.Parse("#1B1D3A");

    /// <summary>Layers drawn, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw from the lowest depth up; a camera drawn later draws over the earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Whether the camera's picture starts afresh or goes over the pictures drawn before it.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Colour;

    /// <summary>
    /// The picture the camera draws into; a camera with one is never drawn to the screen, only by <see cref="Render"/>,
    /// and its part of the screen is the whole texture.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Draws the scene through the camera into its target texture at once, with the layers as they are now; false
    /// when there is no target or nothing to draw with (headless).
    /// </summary>
    public bool Render()
    {
        if (TargetTexture == null || Loop.Cameras.TargetRenderer is not { } renderer) return false;
        renderer.RenderToTarget(Loop, this);
        return true;
    }

    /// <summary>
    /// Adds the full-screen passes of the switched-on screen effects on this camera's object, in component order,
    /// leaving out those that change nothing. Called once per drawn frame.
    /// </summary>
    public void CollectScreenPasses(List<ScreenPass> into)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ScreenEffect { IsActiveAndEnabled: true } effect && effect.TryDescribe(out var pass) && !pass.ChangesNothing)
                into.Add(pass);
    }

    /// <summary>The camera's part of the screen in pixels.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            if (TargetTexture is { } target) return new ScreenRect(0, 0, target.Width, target.Height);
            var screen = Loop.Screen;
            return new ScreenRect(Viewport.X * screen.Width, Viewport.Y * screen.Height,
                Math.Max(1f, Viewport.Width * screen.Width), Math.Max(1f, Viewport.Height * screen.Height));
        }
    }

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Width / rect.Height;
        }
    }

    /// <summary>A world point in the camera's own axes: x right, y up, z forward (the depth).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorldPoint(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = WorldToCameraPoint(world);
        var depth = local.Z;
        // A point in the camera's plane has no image; keep the sign so it lands far off to one side.
        var z = MathF.Abs(depth) < 1e-6f ? MathF.CopySign(1e-6f, depth) : depth;
        var tan = TanHalfFov;
        return new Vector3(
            0.5f + local.X / (z * tan * Aspect) * 0.5f,
            0.5f + local.Y / (z * tan) * 0.5f,
            depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and <c>z</c> world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = TanHalfFov;
        var local = new Vector3(
            (viewport.X * 2f - 1f) * tan * Aspect * viewport.Z,
            (viewport.Y * 2f - 1f) * tan * viewport.Z,
            viewport.Z);
        return CameraToWorldPoint(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var rect = PixelRect;
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point, into the scene.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, nearClip));
        return new Ray(origin, origin - Transform.Position);
    }

    /// <summary>The ray from the near plane through a screen pixel (y from the bottom), into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    /// <summary>True when the point is in front of the camera, between the clip planes, and inside its viewport.</summary>
    public bool CanSee(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.Z >= nearClip && v.Z <= farClip && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1;
    }

    float TanHalfFov => MathF.Tan(fieldOfView * MathF.PI / 360f);

    protected internal override void OnEnable() => Loop.Cameras.Add(this);

    protected internal override void OnDisable() => Loop.Cameras.Remove(this);
}
