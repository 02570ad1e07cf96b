using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The visuals a widget was drawn with last, handed out again while nothing they show has changed: a screen
/// that stays the same lists its draw items without making a single object. An animated picture keeps one
/// visual per frame of its animation, so after its first round it too makes none.
/// </summary>
internal sealed class UiDrawnVisuals
{
    UiShapeVisual? shape;
    UiImageVisual? image;
    UiModelVisual? model;
    UiTextVisual? text;
    string? pictureUrl;
    UiPicture? pictureOfUrl;
    UiPictureVisual?[] pictureFrames = [];
    (UiPicture? Picture, Rgba Tint, UiFillMethod FillMethod, float FillAmount, bool FillClockwise) pictureKey;

    public UiShapeVisual Shape(UiShape kind, Rgba fill, Rgba? line, float lineWidth, float cornerRadius)
    {
        if (shape is not { } s || s.Shape != kind || s.Fill != fill || s.Line != line || s.LineWidth != lineWidth || s.CornerRadius != cornerRadius)
            shape = new UiShapeVisual(kind, fill, line, lineWidth, cornerRadius);
        return shape;
    }

    public UiImageVisual Image(string url, bool blending)
    {
        if (image is not { } i || i.Url != url || i.Blending != blending) image = new UiImageVisual(url, blending);
        return image;
    }

    public UiModelVisual Model(SceneObject obj, Vector3 position, Vector3 scale, Vector3 rotation)
    {
        if (model is not { } m || m.Model != obj || m.Position != position || m.Scale != scale || m.Rotation != rotation)
            model = new UiModelVisual(obj, position, scale, rotation);
        return model;
    }

    public UiTextVisual Text(UiTextLayout layout, float fontSize, string? font, Rgba? outline, float outlineWidth, Vector2? caret)
    {
        if (text is not { } t || t.Layout != layout || t.FontSize != fontSize || t.Font != font || t.Outline != outline
            || t.OutlineWidth != outlineWidth || t.Caret != caret)
            text = new UiTextVisual(layout, fontSize, font, outline, outlineWidth, caret);
        return text;
    }

    /// <summary>The picture a URL names, looked up once while it is found (a package added later still counts).</summary>
    public UiPicture? PictureOf(string url, UiStage? stage)
    {
        if (pictureOfUrl != null && pictureUrl == url) return pictureOfUrl;
        pictureUrl = url;
        pictureOfUrl = stage?.Packages.GetPicture(url, warn: false);
        return pictureOfUrl;
    }

    public UiPictureVisual Picture(UiPicture picture, Rgba tint, int frame, UiFillMethod fillMethod, float fillAmount, bool fillClockwise)
    {
        var frames = Math.Max(1, picture.Frames);
        var key = (picture, tint, fillMethod, fillAmount, fillClockwise);
        if (pictureFrames.Length != frames) pictureFrames = new UiPictureVisual?[frames];
        else if (pictureKey != key) Array.Clear(pictureFrames);
        pictureKey = key;
        if ((uint)frame >= (uint)frames) return new UiPictureVisual(picture, tint, frame, fillMethod, fillAmount, fillClockwise);
        return pictureFrames[frame] ??= new UiPictureVisual(picture, tint, frame, fillMethod, fillAmount, fillClockwise);
    }
}
