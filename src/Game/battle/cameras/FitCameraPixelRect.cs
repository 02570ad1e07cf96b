using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps a camera's picture at the design aspect ratio: on a wider screen bars fill the sides, on a taller one
/// the top and bottom. Refits whenever the screen's size (or the design) changes, and puts the rectangle back if
/// anything moved it.
/// </summary>
public sealed class FitCameraPixelRect : Component
{
    public Vector2 designRes = new(16, 9);
    public int screenW;
    public int screenH;
    public ScreenRect nowRect;
    public Camera? cam;

    // The design the rectangle was fitted for: a design set after creation refits too.
    Vector2 fittedDesign;

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        if (cam == null)
        {
            Enabled = false;
            return;
        }
        Fit();
    }

    protected override void Update()
    {
        if (cam == null) return;
        Fit();
        if (cam.PixelRect != nowRect) cam.Viewport = ToViewport(nowRect);
    }

    /// <summary>True when the pointer (the first touch) lies outside the camera's pixel rectangle; false with no touch.</summary>
    public static bool InputOutScreen(Camera camera)
    {
        var input = camera.Loop.Input;
        if (input.TouchCount == 0) return false;
        var pointer = input.GetTouch(0).Position;
        var rect = camera.PixelRect;
        return pointer.X < rect.X || pointer.X > rect.X + rect.Width || pointer.Y < rect.Y || pointer.Y > rect.Y + rect.Height;
    }

    /// <summary>The rectangle of a <paramref name="width"/> × <paramref name="height"/> screen that holds the design ratio, centred.</summary>
    public static ScreenRect Fitted(int width, int height, Vector2 design)
    {
        var rect = new ScreenRect(0, 0, width, height);
        if (width / (float)height < design.X / design.Y)
        {
            var h = width / design.X * design.Y;
            return rect with { Y = (height - h) / 2f, Height = h };
        }
        var w = height / design.Y * design.X;
        return rect with { X = (width - w) / 2f, Width = w };
    }

    void Fit()
    {
        var screen = Loop.Screen;
        if (screen.Width == screenW && screen.Height == screenH && designRes == fittedDesign) return;
        fittedDesign = designRes;
        screenW = screen.Width;
        screenH = screen.Height;
        nowRect = Fitted(screenW, screenH, designRes);
        cam!.Viewport = ToViewport(nowRect);
    }

    ViewportRect ToViewport(ScreenRect rect) =>
        new(rect.X / screenW, rect.Y / screenH, rect.Width / screenW, rect.Height / screenH);
}
