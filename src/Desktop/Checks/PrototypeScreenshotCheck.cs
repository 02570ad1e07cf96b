using System.Numerics;
using Engine;
using Engine.UI;
using Prototype;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the early test battle: its field, the blue test hero where it starts, purple
/// enemies on the far field and at least one glowing arrow on its way between them. The scene's camera, placed
/// headless on a screen of the picture's size, says where each lies in the picture.
/// </summary>
public static class PrototypeScreenshotCheck
{
    public const string Field = "the green field";
    public const string Hero = "the blue test hero at its start";
    public const string Enemies = "purple enemies on the far field";
    public const string Arrows = "an arrow between the hero and the enemies";

    /// <summary>How much of two enemies' outlines the far field must show in purple.</summary>
    public const float NeededEnemyShare = 0.75f;

    /// <summary>Arrow pixels needed on the way: a short arrow seen from behind and above.</summary>
    public const int NeededArrowPixels = 12;

    // The far field where the enemies stand, and the way the arrows fly to it (world x and z ranges).
    static readonly (float MinX, float MaxX, float MinZ, float MaxZ) FarField = (-5, 5, 9, 16);
    static readonly (float MinX, float MaxX, float MinZ, float MaxZ) Way = (-6, 6, 2.5f, 9.2f);

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var camera = SceneCamera(image.Width, image.Height);
        (int X, int Y) Pixel(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return ((int)MathF.Floor(p.X), (int)MathF.Floor(image.Height - p.Y));
        }
        var hero = PrototypeScene.HeroStart;
        var enemyBox = Box(camera, image.Height, FarField, 0, 1.4f);
        var enemyPixels = PixelProbe.Count(image, enemyBox, IsEnemy, out _);
        var oneEnemy = EnemyArea(camera, image.Height);
        var neededEnemy = (int)MathF.Ceiling(2 * oneEnemy * NeededEnemyShare);
        var arrowBox = Box(camera, image.Height, Way, HeroTest.AimHeight - 0.3f, HeroTest.AimHeight + 0.3f);
        var arrowPixels = PixelProbe.Count(image, arrowBox, IsArrow, out _);
        return
        [
            PixelProbe.Spots(image, Field, IsField, 3, Pixel(new(-2.5f, 0, 3)), Pixel(new(2.5f, 0, 3)), Pixel(new(-3, 0, 7)), Pixel(new(3, 0, 7))),
            PixelProbe.Spots(image, Hero, IsHero, 3, Pixel(hero), Pixel(hero + new Vector3(0, 0.5f, 0)), Pixel(hero - new Vector3(0, 0.5f, 0))),
            new CheckResult(Enemies, enemyPixels >= neededEnemy,
                $"{enemyPixels} purple pixels in {PixelProbe.Describe(enemyBox)} (need {neededEnemy}, an enemy covers about {oneEnemy:0})"),
            new CheckResult(Arrows, arrowPixels >= NeededArrowPixels,
                $"{arrowPixels} arrow pixels in {PixelProbe.Describe(arrowBox)} (need {NeededArrowPixels})"),
        ];
    }

    /// <summary>The scene's camera on a screen of this size, in a loop of its own.</summary>
    public static Camera SceneCamera(int width, int height)
    {
        var loop = new EngineLoop(seed: 0);
        loop.Screen.Resize(width, height);
        var obj = new SceneObject(loop, "Main Camera");
        obj.Transform.Position = PrototypeScene.CameraPosition;
        obj.Transform.LookAt(PrototypeScene.CameraTarget);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = PrototypeScene.CameraFieldOfView;
        return camera;
    }

    /// <summary>The picture's box around a stretch of the field from <paramref name="low"/> to <paramref name="high"/> over the ground.</summary>
    public static UiRect Box(Camera camera, int height, (float MinX, float MaxX, float MinZ, float MaxZ) area, float low, float high)
    {
        var corners = new List<Vector3>();
        foreach (var x in new[] { area.MinX, area.MaxX })
            foreach (var z in new[] { area.MinZ, area.MaxZ })
                foreach (var y in new[] { low, high })
                    corners.Add(camera.WorldToScreenPoint(new Vector3(x, y, z)));
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X);
        float top = height - corners.Max(c => c.Y), bottom = height - corners.Min(c => c.Y);
        return new UiRect(left, top, right - left, bottom - top);
    }

    // About the pixels of the farthest enemy's body: its width by its height on the picture.
    static float EnemyArea(Camera camera, int height)
    {
        var far = new Vector3(0, 0, FarField.MaxZ - 1);
        var foot = camera.WorldToScreenPoint(far);
        var head = camera.WorldToScreenPoint(far + new Vector3(0, 1.4f, 0));
        var side = camera.WorldToScreenPoint(far + new Vector3(0.9f, 0.7f, 0));
        var middle = camera.WorldToScreenPoint(far + new Vector3(0, 0.7f, 0));
        return MathF.Abs(head.Y - foot.Y) * MathF.Abs(side.X - middle.X);
    }

    static bool IsField(Rgba c) => Hued(c, ColourMath.Hue(PrototypeScene.FieldColour), 20, 0.25f, 50);
    static bool IsHero(Rgba c) => Hued(c, ColourMath.Hue(PrototypeScene.HeroColour), 15, 0.45f, 90);
    static bool IsEnemy(Rgba c) => Hued(c, ColourMath.Hue(PrototypeScene.EnemyColour), 15, 0.4f, 70);

    // The arrows glow unlit in their own colour.
    static bool IsArrow(Rgba c) => PixelProbe.Near(c, PrototypeScene.ArrowColour, 40);

    static bool Hued(Rgba c, float hue, float within, float saturation, int value) =>
        ColourMath.HueDistance(ColourMath.Hue(c), hue) <= within && ColourMath.Saturation(c) >= saturation && ColourMath.Value(c) >= value;
}
