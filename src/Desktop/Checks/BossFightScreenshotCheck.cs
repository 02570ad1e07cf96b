using System.Numerics;
using Engine;
using Game;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the boss fight after its entrance: the camera settled on the boss-fight pose
/// behind the team, the boss's dark red body standing at its fighting place and its gold crown above it, with the
/// stone road around it. A picture at the battle's start pose, or of the road without the boss, fails.
/// </summary>
public static class BossFightScreenshotCheck
{
    const int PatchRadius = 2;

    /// <summary>Heights above the fighting place, in boss heights, where its body shows.</summary>
    static readonly float[] BodyHeights = [0.25f, 0.35f, 0.45f, 0.55f];

    /// <summary>A boss's height in world units: a hero's, grown by the boss's scale.</summary>
    public const float BossHeight = BattleScreenshotCheck.CharacterHeight * CharacterTemplates.BossScale;

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var camera = CreateCamera(image);
        var place = BattleLayout.BossFightPoint;
        var body = BodyHeights.Select(h => place + new Vector3(0, h * BossHeight, 0)).ToArray();
        return
        [
            Patches(image, camera, "the boss's dark red body at its fighting place", IsBossBody, 3, body),
            Crown(image, camera, place),
            Patches(image, camera, "stone road beside the boss", BattleScreenshotCheck.IsStone, 3,
                place + new Vector3(-2.6f, 0.01f, -1.5f), place + new Vector3(2.6f, 0.01f, -1.5f),
                place + new Vector3(-2.6f, 0.01f, 3f), place + new Vector3(2.6f, 0.01f, 3f)),
        ];
    }

    /// <summary>The main camera at the boss-fight pose, in the layout's frame, on a screen of the picture's size.</summary>
    public static Camera CreateCamera(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var loop = new EngineLoop();
        loop.Screen.Resize(image.Width, image.Height);
        var camera = BattleSceneBuilder.CreateCamera();
        camera.Transform.Position = BattleSceneBuilder.BossCameraBack;
        camera.Transform.LookAt(BattleLayout.BossFightPoint);
        return camera;
    }

    /// <summary>The boss's dark red (#8E1E2A) in light or shade: a red hue, well saturated, neither black nor bright.</summary>
    public static bool IsBossBody(Rgba c) =>
        ColourMath.Saturation(c) > 0.45f && ColourMath.Value(c) is >= 45 and <= 235
        && ColourMath.HueDistance(ColourMath.Hue(c), ColourMath.Hue(UI.Palette.Boss)) < 9f;

    /// <summary>The crown's gold in light or shade.</summary>
    public static bool IsGold(Rgba c) =>
        ColourMath.Saturation(c) > 0.45f && ColourMath.Value(c) >= 120
        && ColourMath.HueDistance(ColourMath.Hue(c), ColourMath.Hue(UI.Palette.Gold)) < 16f;

    // The crown sits on the head: look along the top of the boss for a patch of gold.
    static CheckResult Crown(RgbaImage image, Camera camera, Vector3 place)
    {
        var seen = new List<string>();
        for (var h = 0.8f; h <= 1.1f; h += 0.05f)
        {
            if (BattleScreenshotCheck.PixelOf(camera, image, place + new Vector3(0, h * BossHeight, 0)) is not var (x, y)) continue;
            for (var dx = -6; dx <= 6; dx += 3)
            {
                if (!image.Contains(x + dx, y)) continue;
                var colour = image.Average(x + dx, y, 1);
                if (!IsGold(colour)) continue;
                return new CheckResult("the boss's gold crown", true, $"{colour} at ({x + dx}, {y})");
            }
            seen.Add($"({x}, {y})");
        }
        return new CheckResult("the boss's gold crown", false, seen.Count == 0 ? "off the picture" : "no gold along " + string.Join(", ", seen));
    }

    static CheckResult Patches(RgbaImage image, Camera camera, string name, Func<Rgba, bool> test, int needed, params Vector3[] points)
    {
        var seen = new List<string>();
        var passed = 0;
        foreach (var point in points)
        {
            if (BattleScreenshotCheck.PixelOf(camera, image, point) is not var (x, y))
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
}
