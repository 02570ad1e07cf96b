using System.Numerics;
using Desktop.Demo;
using Engine;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the demo road scene. The demo camera is fixed, so the engine's own camera,
/// set to the picture's size, says where each known piece must appear; the pixels there are then judged by
/// colour: grass beside the road, stone on it, the glowing defence line, each hero in its career colour, an
/// empty pad, and walkers of several careers on the road.
/// </summary>
public static class DemoScreenshotCheck
{
    const int PatchRadius = 1;
    const float CareerHueTolerance = 22f;

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var loop = new EngineLoop();
        loop.Screen.Resize(image.Width, image.Height);
        var camera = DemoScene.CreateCamera();
        var results = new List<CheckResult>
        {
            Patches(image, camera, "grass beside the road", IsGrass, 3,
                new(-5.5f, 0, 12f), new(5.5f, 0, 12f), new(-6.5f, 0, 24f), new(6.5f, 0, 24f)),
            Patches(image, camera, "stone road between the lanes", IsStone, 3,
                new(1.05f, 0.01f, 6f), new(-1.05f, 0.01f, 6f), new(1.05f, 0.01f, 14f), new(-1.05f, 0.01f, 14f)),
            Patches(image, camera, "glowing defence line", IsGlow, 3,
                DefenceLinePoint(-2.25f), DefenceLinePoint(-0.75f), DefenceLinePoint(0.75f), DefenceLinePoint(2.25f)),
        };
        for (var lane = 0; lane < DemoLayout.Lanes; lane++)
        {
            var (career, level) = DemoLayout.AttackHeroes[lane];
            var body = new Vector3(DemoLayout.LaneX(lane),
                DemoLayout.PadThickness + DemoCharacters.BodyHeight * 0.45f * DemoLayout.HeroScale(level), DemoLayout.AttackRowZ);
            results.Add(Patches(image, camera, $"hero on attack pad {lane} in {career}", c => IsCareer(c, career), 1, body));
        }
        results.Add(EmptyPad(image, camera));
        results.Add(Walkers(image, camera));
        return results;
    }

    public static bool IsGrass(Rgba c) => c.G > c.R + 10 && c.G > c.B + 10 && ColourMath.Value(c) is >= 30 and <= 210;

    public static bool IsStone(Rgba c) => ColourMath.Saturation(c) < 0.22f && ColourMath.Value(c) is >= 70 and <= 235;

    public static bool IsGlow(Rgba c) => Math.Min(c.R, Math.Min(c.G, c.B)) >= 200;

    public static bool IsCareer(Rgba c, Rgba career) =>
        ColourMath.Saturation(c) > 0.25f && ColourMath.Value(c) >= 50
        && ColourMath.HueDistance(ColourMath.Hue(c), ColourMath.Hue(career)) < CareerHueTolerance;

    /// <summary>Where a world point shows in the picture (pixel column, row from the top), or null when off it or behind the camera.</summary>
    public static (int X, int Y)? PixelOf(Camera camera, RgbaImage image, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= camera.NearClip) return null;
        var x = (int)MathF.Floor(screen.X);
        var y = (int)MathF.Floor(image.Height - screen.Y);
        return image.Contains(x, y) ? (x, y) : null;
    }

    static Vector3 DefenceLinePoint(float x) => new(x, DemoLayout.DefenceLineHeight, DemoLayout.DefenceLineZ);

    static CheckResult Patches(RgbaImage image, Camera camera, string name, Func<Rgba, bool> test, int needed, params Vector3[] points)
    {
        var seen = new List<string>();
        var passed = 0;
        foreach (var point in points)
        {
            if (PixelOf(camera, image, point) is not var (x, y))
            {
                seen.Add("off the picture");
                continue;
            }
            var colour = image.Average(x, y, PatchRadius);
            if (test(colour)) passed++;
            seen.Add($"{colour} at ({x}, {y})");
        }
        return new CheckResult(name, passed >= needed, $"{passed} of {points.Length} as expected (need {needed}): {string.Join(", ", seen)}");
    }

    // A pad is stone too, so it must also stand out brighter from the paving beside it.
    static CheckResult EmptyPad(RgbaImage image, Camera camera)
    {
        const string Name = "empty bench pad on the board";
        var z = DemoLayout.BenchRowZ[^1];
        var last = DemoLayout.Lanes - 1;
        var pad = PixelOf(camera, image, new Vector3(DemoLayout.LaneX(last), DemoLayout.PadThickness, z));
        var paving = PixelOf(camera, image, new Vector3((DemoLayout.LaneX(last) + DemoLayout.LaneX(last - 1)) / 2, 0.015f, z));
        if (pad is not var (px, py) || paving is not var (bx, by)) return new CheckResult(Name, false, "off the picture");
        var padColour = image.Average(px, py, PatchRadius);
        var pavingColour = image.Average(bx, by, PatchRadius);
        var passed = IsStone(padColour) && IsStone(pavingColour) && ColourMath.Value(padColour) >= ColourMath.Value(pavingColour) + 25;
        return new CheckResult(Name, passed, $"pad {padColour} at ({px}, {py}), paving {pavingColour} at ({bx}, {by}); the pad must be stone and brighter");
    }

    // Walkers move, so instead of fixed spots the whole road is scanned for pixels in career colours.
    static CheckResult Walkers(RgbaImage image, Camera camera)
    {
        const int NeededPixels = 200;
        const int NeededPerCareer = 20;
        var pixels = new HashSet<(int, int)>();
        var halfWidth = DemoLayout.RoadWidth / 2 - 0.3f;
        for (var z = DemoLayout.DefenceLineZ + 2f; z <= DemoLayout.BornZ - 4f; z += 0.05f)
            for (var x = -halfWidth; x <= halfWidth; x += 0.05f)
                if (PixelOf(camera, image, new Vector3(x, 0, z)) is { } p) pixels.Add(p);

        var perCareer = new int[DemoLayout.Careers.Length];
        var coloured = 0;
        foreach (var (x, y) in pixels)
        {
            var c = image.At(x, y);
            var any = false;
            for (var i = 0; i < perCareer.Length; i++)
                if (IsCareer(c, DemoLayout.Careers[i])) { perCareer[i]++; any = true; }
            if (any) coloured++;
        }
        var careersSeen = perCareer.Count(n => n >= NeededPerCareer);
        return new CheckResult("walkers of several careers on the road", coloured >= NeededPixels && careersSeen >= 2,
            $"{coloured} of {pixels.Count} road pixels in career colours (need {NeededPixels}), {careersSeen} careers seen (need 2)");
    }
}
