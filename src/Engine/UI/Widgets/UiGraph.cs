using System.Numerics;

namespace Engine.UI;

public enum UiShape { None, Rect, RoundRect, Ellipse }

/// <summary>
/// A drawn shape (panels, dimmers, bars) that can also hold something from outside the UI: a 3D scene object
/// posed inside the box (a hero preview, an effect) or an image by name. Disposing the holder destroys the
/// scene object it holds.
/// </summary>
public sealed class UiGraph : UiObject
{
    public UiShape Shape { get; set; } = UiShape.Rect;
    public Rgba FillColor { get; set; } = Rgba.White;
    public Rgba? LineColor { get; set; }
    public float LineWidth { get; set; }
    public float CornerRadius { get; set; }

    /// <summary>The held scene object, drawn by the window's scene renderer inside this box.</summary>
    public SceneObject? Model { get; private set; }
    public Vector3 ModelPosition { get; private set; }
    public Vector3 ModelScale { get; private set; } = Vector3.One;
    public Vector3 ModelRotation { get; private set; }

    /// <summary>An image (a render target's name, an item URL) drawn in the box instead of the shape.</summary>
    public string? ImageUrl { get; private set; }

    /// <summary>False draws the image without alpha blending.</summary>
    public bool ImageBlending { get; private set; } = true;

    /// <summary>
    /// Holds a scene object at a pose local to the box (reference units, y down; z towards the viewer). The object
    /// held before is destroyed unless it is the same one.
    /// </summary>
    public void SetModel(SceneObject? model, Vector3 position = default, Vector3? scale = null, Vector3 rotation = default)
    {
        if (Model != null && Model != model) SceneObject.Destroy(Model);
        Model = model;
        ModelPosition = position;
        ModelScale = scale ?? Vector3.One;
        ModelRotation = rotation;
    }

    /// <summary>Lets go of the held object without destroying it and returns it.</summary>
    public SceneObject? ReleaseModel()
    {
        var model = Model;
        Model = null;
        return model;
    }

    public void SetImage(string? url, bool blending = true)
    {
        ImageUrl = string.IsNullOrEmpty(url) ? null : url;
        ImageBlending = blending;
    }

    protected override void OnDispose()
    {
        if (Model != null) SceneObject.Destroy(Model);
        Model = null;
    }
}
