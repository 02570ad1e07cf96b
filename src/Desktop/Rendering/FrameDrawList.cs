using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// What one frame draws through one camera (the main one unless another is given), worked out without touching the GPU: opaque meshes, dissolving
/// meshes, shadows, see-through meshes from far to near, and labels at their projected positions.
/// </summary>
public sealed class FrameDrawList
{
    /// <summary>Shadows are black at this opacity.</summary>
    public static readonly Rgba ShadowColour = new(0, 0, 0, 90);

    /// <summary>Label sizes are given for this window height and scale with it.</summary>
    public const float ReferenceHeight = 960f;

    /// <summary>Shapes spanning fewer pixels than this on screen are drawn from the coarse meshes.</summary>
    public const float CoarseBelowPixels = 48f;

    readonly List<Look> looks = [];

    public List<MeshDraw> Opaque { get; } = [];

    /// <summary>Shapes being eaten away by their dissolve: drawn with the depth test and written depth, as opaque ones.</summary>
    public List<MeshDraw> Dissolving { get; } = [];
    public List<MeshDraw> Shadows { get; } = [];
    public List<MeshDraw> Transparent { get; } = [];
    public List<LabelDraw> Labels { get; } = [];

    public Camera? Camera { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }

    /// <summary>The camera's part of the window in pixels, (0, 0) at the bottom left.</summary>
    public ScreenRect Viewport { get; private set; }

    /// <summary>
    /// Fills the lists for the loop's main camera; false (and empty) when there is none. Objects under
    /// <paramref name="leaveOut"/> (models that UI holders draw in their boxes) are not drawn in the world.
    /// </summary>
    public bool Build(EngineLoop loop, IReadOnlySet<SceneObject>? leaveOut = null) => Build(loop, loop.Cameras.Main, leaveOut);

    /// <summary>Fills the lists for one camera, with the layers of its culling mask; false (and empty) for no camera.</summary>
    public bool Build(EngineLoop loop, Camera? camera, IReadOnlySet<SceneObject>? leaveOut = null)
    {
        looks.Clear();
        Opaque.Clear();
        Dissolving.Clear();
        Shadows.Clear();
        Transparent.Clear();
        Labels.Clear();
        Camera = camera;
        if (camera == null) return false;

        View = GlSpace.View(camera);
        Projection = GlSpace.Projection(camera);
        Viewport = camera.PixelRect;
        var screenHeight = loop.Screen.Height;
        var labelScale = screenHeight / ReferenceHeight;
        // Pixels per world unit at a depth of one unit.
        var focalPixels = Viewport.Height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        VisibleLooks.Collect(loop, looks, camera.CullingMask);
        foreach (var look in looks)
        {
            if (leaveOut != null && UiRendering.HeldModels.IsHeld(look.SceneObject, leaveOut)) continue;
            var centre = LookMapping.WorldCentre(look);
            var depth = camera.WorldToCameraPoint(centre).Z;
            // Whatever lies wholly behind the camera can be left out before the GPU sees it.
            var radius = BoundingRadius(look);
            if (depth + radius < camera.NearClip) continue;

            var detail = radius * 2f * focalPixels < CoarseBelowPixels * MathF.Max(depth, camera.NearClip) ? MeshDetail.Coarse : MeshDetail.Fine;
            var draw = LookMapping.Draw(look, detail, depth);
            (draw.Dissolving ? Dissolving : draw.Tint.A == 255 ? Opaque : Transparent).Add(draw);
            if (look.CastsShadow) Shadows.Add(LookMapping.Shadow(look, ShadowColour, detail, depth));
            if (!string.IsNullOrEmpty(look.Label))
            {
                var screen = camera.WorldToScreenPoint(LookMapping.LabelAnchor(look));
                if (screen.Z >= camera.NearClip)
                    Labels.Add(new LabelDraw(look.Label, new Vector2(screen.X, screenHeight - screen.Y),
                        look.LabelSize * labelScale, look.LabelColour.WithAlpha(look.LabelColour.A / 255f * look.Alpha)));
            }
        }
        // Opaque shapes go nearest first, so the depth test spares the pixels they hide from shading (the
        // ground under the road, the road under the characters); see-through ones blend over what lies
        // behind them, so the farthest go first.
        Opaque.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        Transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        return true;
    }

    static float BoundingRadius(Look look)
    {
        var size = look.Size * look.Transform.LossyScale;
        return size.Length() / 2f;
    }
}
