using Engine.UI;
using Engine;
using Engine.ImGui;

namespace Desktop.UiRendering;

/// <summary>
/// The console's plain skin: dark slate-blue windows with a lighter title strip, grey-blue buttons (blue when held or chosen),
/// near-black fields, each box in a one-pixel dark edge. The screenshot check looks for these colours.
/// </summary>
public static class GuiSkin
{
    public static readonly Rgba Text = new(236, 236, 236);
    public static readonly Rgba Edge = new(12, 12, 14);
    public static readonly Rgba WindowFill = new(30, 38, 72);
    public static readonly Rgba TitleFill = new(52, 64, 112);
    public static readonly Rgba ButtonFill = new(86, 96, 130);
    public static readonly Rgba ButtonHeld = new(52, 112, 186);
    public static readonly Rgba ButtonOn = new(40, 92, 158);
    public static readonly Rgba FieldFill = new(14, 16, 26);
    public static readonly Rgba FieldFocused = new(22, 30, 56);
    public static readonly Rgba ScrollTrack = new(22, 28, 52);
    public static readonly Rgba ScrollThumb = new(118, 122, 134);
    public static readonly Rgba SliderTrack = new(20, 20, 24);
    public static readonly Rgba SliderThumb = new(160, 164, 176);

    /// <summary>The fill of a box in a look, and whether it has the dark edge; null for a look with no box.</summary>
    public static (Rgba Fill, bool Edged)? Box(GuiLook look) => look switch
    {
        GuiLook.Window => (WindowFill, true),
        GuiLook.Button => (ButtonFill, true),
        GuiLook.ButtonHeld => (ButtonHeld, true),
        GuiLook.ButtonOn => (ButtonOn, true),
        GuiLook.Field => (FieldFill, true),
        GuiLook.FieldFocused => (FieldFocused, true),
        GuiLook.ScrollTrack => (ScrollTrack, false),
        GuiLook.ScrollThumb => (ScrollThumb, false),
        GuiLook.SliderTrack => (SliderTrack, false),
        GuiLook.SliderThumb => (SliderThumb, true),
        _ => null,
    };

    /// <summary>Where a look's box is drawn within its rect: the thumb a little inside, the track a thin line.</summary>
    public static UiRect Shape(GuiLook look, UiRect r) => look switch
    {
        GuiLook.ScrollThumb => Inset(r, 2),
        GuiLook.SliderTrack => r with { Y = r.Center.Y - 2, Height = 4 },
        _ => r,
    };

    public static UiRect Inset(UiRect r, float by) => new(r.X + by, r.Y + by, Math.Max(0, r.Width - 2 * by), Math.Max(0, r.Height - 2 * by));

    /// <summary>A colour times a tint, channel by channel.</summary>
    public static Rgba Tinted(Rgba a, Rgba tint) =>
        new((byte)(a.R * tint.R / 255), (byte)(a.G * tint.G / 255), (byte)(a.B * tint.B / 255), (byte)(a.A * tint.A / 255));
}
