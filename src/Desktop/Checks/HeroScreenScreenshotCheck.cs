using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows one of the hero screens of the "Hero" package: the equipment screen (its gold
/// equip-all button over the hero's model, the stat panel's light text, the bag's page tabs), the rune screen (the
/// six slots, the hero's model, the gold fuse, fill and sell buttons), the skill screen (the live preview, dark
/// round its scene, the gold setting button and skill name; given a later screenshot, the preview must have moved)
/// or the skill setting popup (the dimmed skill screen, the panel, the round close button, the team's rows with
/// their heroes in career colours). Each screen is built headless on a screen of the picture's size, fitted as the
/// game fits it, so its widgets say where to look.
/// </summary>
public static class HeroScreenScreenshotCheck
{
    const string Package = "Hero";
    const int Tolerance = 14;

    public static readonly Rgba Background = Rgba.Parse("#14163A");
    public static readonly Rgba Card = Rgba.Parse("#2E3263");
    public static readonly Rgba TabFill = Rgba.Parse("#4A53A8");
    public static readonly Rgba[] CareerColours =
        [Rgba.Parse("#8F6BFF"), Rgba.Parse("#E0523F"), Rgba.Parse("#4CC36A"), Rgba.Parse("#F2D675")];

    // The panel (#23264A at 92 %) over the screen's background.
    public static readonly Rgba PanelOverBackground = Rgba.Parse("#222549");

    /// <summary>The equipment screen.</summary>
    public static IReadOnlyList<CheckResult> Equip(RgbaImage image)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_Equip", Package);
        var equipAll = view.GetChild("Btn_EquipAll");
        var bag = view.GetChild<UiComponent>("BagContent");
        return
        [
            ScreenBackground(image, view, 140),
            PanelFill(image, view, 600, 1000),
            // Low in the button: the stat texts rise from its top.
            PixelProbe.Spots(image, "gold equip-all button #F5B93B", c => Near(c, CoinDialogScreenshotCheck.Claim), 3, equipAll,
                new(16, 44), new(equipAll.Width - 16, 44), new(equipAll.Width / 2, 52), new(20, 30)),
            DialogChecks.Ink(image, "light stat texts", view.GetChild("HeroAttributesView"), PixelProbe.IsLightText, 0.03f),
            // Between the two columns of slots, above the button.
            Model(image, "the hero's model", view, new UiRect(196, 196, 328, 290)),
            PixelProbe.Spots(image, "bag page tabs #4A53A8", c => Near(c, TabFill), 3,
                [.. Enumerable.Range(1, 4).Select(page => PixelProbe.Pixel(bag.GetChild("Page" + page).LocalToGlobal(new Vector2(10, 24))))]),
        ];
    }

    /// <summary>The rune screen.</summary>
    public static IReadOnlyList<CheckResult> Rune(RgbaImage image)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_Rune", Package);
        var slots = Enumerable.Range(1, 6).Select(i => view.GetChild("Btn_Rune" + i)).ToArray();
        var holder = view.GetChild("holder");
        return
        [
            ScreenBackground(image, view, 210),
            PanelFill(image, view, 700, 1000),
            // Each slot's card beside its picture or its plus.
            PixelProbe.Spots(image, "six rune slots #2E3263", c => Near(c, Card), 11,
                [.. slots.SelectMany(s => new[] { PixelProbe.Pixel(s.LocalToGlobal(new Vector2(9, 60))), PixelProbe.Pixel(s.LocalToGlobal(new Vector2(111, 60))) })]),
            Model(image, "the hero's model", view, new UiRect(holder.X + 40, holder.Y + 60, holder.Width - 80, holder.Height - 80)),
            DialogChecks.Corners(image, "gold fuse-all button #F5B93B", CoinDialogScreenshotCheck.Claim, view.GetChild("Btn_OneKeyCompose")),
            DialogChecks.Corners(image, "gold fill-all button #F5B93B", CoinDialogScreenshotCheck.Claim, view.GetChild("Btn_EquipAll")),
            DialogChecks.Corners(image, "gold sell button #F5B93B", CoinDialogScreenshotCheck.Claim, view.GetChild("Btn_JoinSell")),
        ];
    }

    /// <summary>The skill screen; with <paramref name="later"/>, a screenshot taken some frames on, its preview must differ.</summary>
    public static IReadOnlyList<CheckResult> Skill(RgbaImage image, RgbaImage? later = null)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_Skill", Package);
        var render = view.GetChild("Render");
        var box = render.GlobalBounds;
        var results = new List<CheckResult>
        {
            ScreenBackground(image, view, 140),
            PanelFill(image, view, 640, 1000),
            Share(image, "dark preview round its scene", box, c => ColourMath.Value(c) < 30, 0.3f),
            Share(image, "a lit scene in the preview", box, c => ColourMath.Value(c) >= 80, 0.02f),
            PixelProbe.Spots(image, "gold setting button #F5B93B", c => Near(c, CoinDialogScreenshotCheck.Claim), 3, view.GetChild("Btn_Setting"),
                new(12, 12), new(view.GetChild("Btn_Setting").Width - 12, 12), new(12, 52), new(view.GetChild("Btn_Setting").Width - 12, 52)),
            DialogChecks.Ink(image, "gold skill name", view.GetChild("SkillPinkName"), PixelProbe.IsGoldText, 0.02f),
        };
        if (later != null) results.Add(Moves(image, later, box));
        return results;
    }

    /// <summary>The skill setting popup over the skill screen.</summary>
    public static IReadOnlyList<CheckResult> SkillSetting(RgbaImage image)
    {
        var view = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_SkillSetting", Package);
        var close = view.GetChild("Btn_Close");
        var rows = view.GetChild("NormalSkill");
        var dimmed = SettingsScreenshotCheck.Dim(Background);
        return
        [
            PixelProbe.Spots(image, "skill screen dimmed by the backdrop", c => Near(c, dimmed), 3, view,
                new(8, 600), new(view.Width - 8, 600), new(8, 1140), new(view.Width - 8, 1140)),
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 3, view,
                new(50, 700), new(view.Width - 50, 700), new(view.Width / 2, 1068), new(50, 310)),
            DialogChecks.Close(image, close),
            PixelProbe.Spots(image, "team rows with heroes in career colours", c => CareerColours.Any(k => PixelProbe.Near(c, k, 24)), 4, rows,
                [.. Enumerable.Range(0, 5).Select(row => new Vector2(56, row * 124 + 56))]),
        ];
    }

    /// <summary>How many pixels of the box differ between the two pictures by more than a faint flicker.</summary>
    public static int Changed(RgbaImage first, RgbaImage second, UiRect box)
    {
        var changed = 0;
        for (var y = (int)MathF.Floor(box.Y); y < (int)MathF.Ceiling(box.Bottom); y++)
            for (var x = (int)MathF.Floor(box.X); x < (int)MathF.Ceiling(box.Right); x++)
            {
                if (!first.Contains(x, y) || !second.Contains(x, y)) continue;
                var (a, b) = (first.At(x, y), second.At(x, y));
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 40) changed++;
            }
        return changed;
    }

    static CheckResult Moves(RgbaImage first, RgbaImage later, UiRect box)
    {
        if (later.Width != first.Width || later.Height != first.Height)
            return new CheckResult("the preview moves", false, $"the later screenshot is {later.Width} x {later.Height}, not {first.Width} x {first.Height}");
        var changed = Changed(first, later, box);
        var needed = Math.Max(20, (int)(box.Width * box.Height * 0.0005f));
        return new CheckResult("the preview moves", changed >= needed, $"{changed} pixels of {PixelProbe.Describe(box)} changed between the screenshots (need {needed})");
    }

    static CheckResult ScreenBackground(RgbaImage image, UiComponent view, float y) =>
        PixelProbe.Spots(image, "screen background #14163A", c => Near(c, Background), 3, view,
            new(8, y), new(view.Width - 8, y), new(view.Width / 2, 1144), new(8, 1200));

    // Inside the panel's margin, left and right of what it holds.
    static CheckResult PanelFill(RgbaImage image, UiComponent view, float y1, float y2) =>
        PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, PanelOverBackground), 3, view,
            new(34, y1), new(view.Width - 34, y1), new(34, y2), new(view.Width - 34, y2));

    // A model is lit colour: neither the card behind it nor grey.
    static CheckResult Model(RgbaImage image, string name, UiComponent view, UiRect local)
    {
        var (a, b) = (view.LocalToGlobal(new Vector2(local.X, local.Y)), view.LocalToGlobal(new Vector2(local.Right, local.Bottom)));
        return Share(image, name, new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y),
            c => !Near(c, Card) && ColourMath.Saturation(c) >= 0.3f && ColourMath.Value(c) >= 60, 0.08f);
    }

    static CheckResult Share(RgbaImage image, string name, UiRect box, Func<Rgba, bool> test, float share)
    {
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);
}
