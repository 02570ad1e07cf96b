using System.Numerics;
using Engine;
using Game;
using GameClient;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the battle scene at its start pose. The battle camera starts where the scene
/// puts it, so the engine's own camera, set to the picture's size, says where each piece must appear; the pixels
/// there are judged by colour: grass beside the road, stone on it, the glowing defence line, a hero in a career
/// colour on every attack pad, each of the four careers somewhere on the board, the last bench pad empty, the bench
/// pads in sight, the dark trash bin, enemies walking down the lanes: body-high spots on the road that show neither
/// stone nor glow, the floating HP bars over the attack heroes, and the teal belts the heroes wear round their waists,
/// the part every hero has at every level.
/// </summary>
public static class BattleScreenshotCheck
{
    const int PatchRadius = 1;
    const float CareerHueTolerance = 22f;

    /// <summary>The bench slot the check expects empty: the back row's rightmost.</summary>
    public const int EmptyBenchSlot = GameManager.BenchSlots - 1;

    public static readonly (ProfessionType Career, Rgba Colour)[] Careers =
    [
        (ProfessionType.Magic, BattleLayout.CareerColour(ProfessionType.Magic)),
        (ProfessionType.Soldier, BattleLayout.CareerColour(ProfessionType.Soldier)),
        (ProfessionType.Arrow, BattleLayout.CareerColour(ProfessionType.Arrow)),
        (ProfessionType.Pastor, BattleLayout.CareerColour(ProfessionType.Pastor)),
    ];

    /// <summary>A level-1 hero's height in world units, head included.</summary>
    public const float CharacterHeight = 1.4f;

    /// <summary>Lanes on which the check must see an enemy.</summary>
    public const int EnemyLanesNeeded = 2;

    /// <summary>How far up the road the check looks for enemies: beyond it the screen's top bar may hide them.</summary>
    public const float EnemyFarZ = 25f;

    /// <summary>Where on the road the check looks for enemies: in front of the defence line, clear of the heroes' heads.</summary>
    public const float EnemyNearZ = BattleLayout.DefenceLineZ + 2f;

    /// <summary>Height of an enemy's body above the road.</summary>
    public const float EnemyBodyHeight = 0.35f;

    // Heights above a pad, in hero heights, where a standing hero's body shows.
    static readonly float[] BodyHeights = [0.3f, 0.45f, 0.6f];

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var loop = new EngineLoop();
        loop.Screen.Resize(image.Width, image.Height);
        var camera = BattleSceneBuilder.CreateCamera();
        var results = new List<CheckResult>
        {
            Patches(image, camera, "grass beside the road", IsGrass, 3,
                new(-5.5f, 0, 12f), new(5.5f, 0, 12f), new(-6.5f, 0, 24f), new(6.5f, 0, 24f)),
            Patches(image, camera, "stone road between the lanes", IsStone, 3,
                new(1.05f, 0.01f, 6f), new(-1.05f, 0.01f, 6f), new(1.05f, 0.01f, 14f), new(-1.05f, 0.01f, 14f)),
            // The line glows white, or red while it warns; a camera shake (a sweep's kills) may move it a little.
            Patches(image, camera, "glowing defence line", IsLineGlow, 3,
                [.. new[] { -2.25f, -0.75f, 0.75f, 2.25f }.SelectMany(x => new[] { LinePoint(x, -0.2f), LinePoint(x, 0), LinePoint(x, 0.2f) })]),
        };
        var seen = new HashSet<ProfessionType>();
        for (var slot = 0; slot < GameManager.AttackSlots; slot++)
        {
            var career = HeroOn(image, camera, BattleLayout.AttackSlot(slot), out var detail);
            if (career is { } c) seen.Add(c);
            results.Add(new CheckResult($"hero in a career colour on attack pad {slot}", career != null, detail));
        }
        for (var slot = 0; slot < EmptyBenchSlot; slot++)
            if (HeroOn(image, camera, BattleLayout.BenchSlot(slot), out _) is { } c) seen.Add(c);
        results.Add(new CheckResult("every career on the board", seen.Count == Careers.Length,
            $"{seen.Count} of {Careers.Length} careers seen: {string.Join(", ", seen.Order())}"));
        results.Add(EmptyPad(image, camera));
        results.Add(BenchPads(image, camera));
        results.Add(Patches(image, camera, "dark trash bin beside the board", IsDark, 2,
            BattleLayout.TrashPosition + new Vector3(0, 0.2f, 0), BattleLayout.TrashPosition + new Vector3(0, 0.4f, 0),
            BattleLayout.TrashPosition + new Vector3(-0.15f, 0.3f, 0), BattleLayout.TrashPosition + new Vector3(0, 0.3f, -0.15f),
            BattleLayout.TrashPosition + new Vector3(0.1f, 0.25f, 0.1f)));
        results.Add(EnemiesOnLanes(image, camera));
        results.Add(HeroBars(image, camera));
        results.Add(PadRingProbe.BuffAura.Run(image, camera));
        results.Add(PadRingProbe.HaloAura.Run(image, camera));
        results.Add(Belts(image, camera));
        return results;
    }

    public static bool IsGrass(Rgba c) => c.G > c.R + 10 && c.G > c.B + 10 && ColourMath.Value(c) is >= 30 and <= 210;

    public static bool IsStone(Rgba c) => ColourMath.Saturation(c) < 0.22f && ColourMath.Value(c) is >= 70 and <= 235;

    public static bool IsGlow(Rgba c) => Math.Min(c.R, Math.Min(c.G, c.B)) >= 200;

    /// <summary>The defence line's glow: white while it stands, red while it warns or sweeps.</summary>
    public static bool IsLineGlow(Rgba c) => IsGlow(c) || c.R >= 200 && c.G <= 110 && c.B <= 110;

    public static bool IsDark(Rgba c) => ColourMath.Value(c) <= 70 && ColourMath.Saturation(c) < 0.4f;

    /// <summary>A spot on the road showing something that is neither the road's stone nor its glow, nor black.</summary>
    public static bool IsEnemy(Rgba c) => !IsStone(c) && !IsGlow(c) && ColourMath.Value(c) >= 40;

    public static bool IsCareer(Rgba c, Rgba career) =>
        ColourMath.Saturation(c) > 0.25f && ColourMath.Value(c) >= 50
        && ColourMath.HueDistance(ColourMath.Hue(c), ColourMath.Hue(career)) < CareerHueTolerance;

    /// <summary>The career whose colour a pixel shows, or null.</summary>
    public static ProfessionType? CareerOf(Rgba c)
    {
        foreach (var (career, colour) in Careers)
            if (IsCareer(c, colour)) return career;
        return null;
    }

    /// <summary>Where a world point shows in the picture (pixel column, row from the top), or null when off it or behind the camera.</summary>
    public static (int X, int Y)? PixelOf(Camera camera, RgbaImage image, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= camera.NearClip) return null;
        var x = (int)MathF.Floor(screen.X);
        var y = (int)MathF.Floor(image.Height - screen.Y);
        return image.Contains(x, y) ? (x, y) : null;
    }

    static Vector3 LinePoint(float x, float dz) => new(x, BattleLayout.DefenceLineHeight, BattleLayout.DefenceLineZ + dz);

    static ProfessionType? HeroOn(RgbaImage image, Camera camera, Vector3 pad, out string detail)
    {
        var seen = new List<string>();
        foreach (var height in BodyHeights)
        {
            if (PixelOf(camera, image, pad + new Vector3(0, height * CharacterHeight, 0)) is not var (x, y))
            {
                seen.Add("off the picture");
                continue;
            }
            var colour = image.Average(x, y, PatchRadius);
            seen.Add($"{colour} at ({x}, {y})");
            if (CareerOf(colour) is { } career)
            {
                detail = $"{career}: {string.Join(", ", seen)}";
                return career;
            }
        }
        detail = "no career colour: " + string.Join(", ", seen);
        return null;
    }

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

    // Each lane is looked along at an enemy's body height, a little either side of its centre.
    static CheckResult EnemiesOnLanes(RgbaImage image, Camera camera)
    {
        var lanes = new List<string>();
        var offPicture = 0;
        for (var lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var sightings = 0;
            for (var z = EnemyNearZ; z <= EnemyFarZ; z += 0.5f)
                foreach (var side in (ReadOnlySpan<float>)[-0.4f, 0f, 0.4f])
                {
                    if (PixelOf(camera, image, new Vector3(BattleLayout.LaneX(lane) + side, EnemyBodyHeight, z)) is not var (x, y))
                    {
                        offPicture++;
                        continue;
                    }
                    if (IsEnemy(image.Average(x, y, PatchRadius))) sightings++;
                }
            if (sightings > 0) lanes.Add($"lane {lane} ({sightings} spots)");
        }
        var detail = $"{lanes.Count} lanes with enemies (need {EnemyLanesNeeded}): {string.Join(", ", lanes)}"
            + (offPicture > 0 ? $"; {offPicture} spots off the picture" : "");
        return new CheckResult("enemies on the lanes", lanes.Count >= EnemyLanesNeeded, detail);
    }

    /// <summary>Attack pads over which the check must find a hero's floating HP bar.</summary>
    public const int HeroBarsNeeded = 3;

    /// <summary>Columns of bar a pad must show: a short stretch of the bar's fill between its dark edges.</summary>
    public const int BarColumnsNeeded = 6;

    /// <summary>The life fill of a hero's floating bar.</summary>
    public static bool IsLifeFill(Rgba c) =>
        ColourMath.Saturation(c) > 0.4f && ColourMath.Value(c) >= 140 && ColourMath.HueDistance(ColourMath.Hue(c), ColourMath.Hue(UI.Palette.BarHeroLife)) < 16f;

    /// <summary>The dark edge and background of a floating bar.</summary>
    public static bool IsBarEdge(Rgba c) => ColourMath.Value(c) <= 70;

    /// <summary>
    /// Where a hero's floating bar may stand over its pad, in pixels: the HUD puts its top 80 reference units over
    /// the hero's feet and its left edge a little over half its width to the left, and the bar grows as the screen is scaled.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) HeroBarBox(Camera camera, RgbaImage image, Vector3 pad)
    {
        var scale = Math.Min(image.Width / Engine.UI.UiStage.DefaultReferenceResolution.X, image.Height / Engine.UI.UiStage.DefaultReferenceResolution.Y);
        var screen = camera.WorldToScreenPoint(pad);
        var (x, y) = (screen.X, image.Height - screen.Y);
        return ((int)(x - 70 * scale), (int)(y - 92 * scale), (int)(x + 70 * scale), (int)(y - 48 * scale));
    }

    // A bar is a band of life fill with the bar's dark edge a few pixels above and below it, which a green hero's
    // body does not have; each column counts once.
    static CheckResult HeroBars(RgbaImage image, Camera camera)
    {
        var seen = new List<string>();
        var pads = 0;
        var reach = Math.Max(3, (int)MathF.Ceiling(7 * image.Height / Engine.UI.UiStage.DefaultReferenceResolution.Y));
        for (var slot = 0; slot < GameManager.AttackSlots; slot++)
        {
            var (left, top, right, bottom) = HeroBarBox(camera, image, BattleLayout.AttackSlot(slot));
            var columns = 0;
            for (var x = Math.Max(0, left); x <= Math.Min(image.Width - 1, right); x++)
                for (var y = Math.Max(0, top); y <= Math.Min(image.Height - 1, bottom); y++)
                {
                    if (!IsLifeFill(image.At(x, y))) continue;
                    if (!EdgeWithin(image, x, y, -1, reach) || !EdgeWithin(image, x, y, 1, reach)) continue;
                    columns++;
                    break;
                }
            if (columns >= BarColumnsNeeded) pads++;
            seen.Add($"pad {slot}: {columns} columns");
        }
        return new CheckResult("floating HP bars over the attack heroes", pads >= HeroBarsNeeded,
            $"{pads} pads with a bar (need {HeroBarsNeeded}): {string.Join(", ", seen)}");
    }

    static bool EdgeWithin(RgbaImage image, int x, int y, int step, int reach)
    {
        for (var k = 1; k <= reach; k++)
        {
            var yy = y + k * step;
            if (!image.Contains(x, yy)) return false;
            var c = image.At(x, yy);
            if (IsBarEdge(c)) return true;
            if (!IsLifeFill(c)) return false;
        }
        return false;
    }

    /// <summary>The bench pads the main screen's fight button leaves in sight: the front row and the back row's ends.</summary>
    public static readonly int[] SeenBenchPads = [0, 1, 2, 3, 4, 5, GameManager.BenchSlots - 1];

    // Each pad, a little beyond its middle, shows its stone disc brighter than the paving, or its hero's career colour.
    static CheckResult BenchPads(RgbaImage image, Camera camera)
    {
        var seen = new List<string>();
        var found = 0;
        foreach (var slot in SeenBenchPads)
        {
            var at = BattleLayout.BenchSlot(slot);
            var spot = PixelOf(camera, image, at + new Vector3(0, 0, BattleLayout.PadDiameter * 0.28f));
            var paving = PixelOf(camera, image, new Vector3(at.X + BattleLayout.LaneWidth / 2, 0.015f, at.Z));
            if (spot is not var (x, y) || paving is not var (bx, by))
            {
                seen.Add($"pad {slot} off the picture");
                continue;
            }
            var colour = image.Average(x, y, PatchRadius);
            var pavingColour = image.Average(bx, by, PatchRadius);
            var stone = IsStone(colour) && ColourMath.Value(colour) >= ColourMath.Value(pavingColour) + 25;
            var hero = CareerOf(colour) != null;
            if (stone || hero) found++;
            seen.Add($"pad {slot} {colour} at ({x}, {y}) {(stone ? "stone" : hero ? "hero" : "neither")}");
        }
        return new CheckResult("bench pads on the board", found == SeenBenchPads.Length, $"{found} of {SeenBenchPads.Length}: {string.Join(", ", seen)}");
    }

    // A pad is stone too, so it must also stand out brighter from the paving beside it.
    static CheckResult EmptyPad(RgbaImage image, Camera camera)
    {
        var name = $"empty bench pad {EmptyBenchSlot} on the board";
        var at = BattleLayout.BenchSlot(EmptyBenchSlot);
        var pad = PixelOf(camera, image, at);
        var paving = PixelOf(camera, image, new Vector3((at.X + BattleLayout.LaneX(BattleLayout.Lanes - 2)) / 2, 0.015f, at.Z));
        if (pad is not var (px, py) || paving is not var (bx, by)) return new CheckResult(name, false, "off the picture");
        var padColour = image.Average(px, py, PatchRadius);
        var pavingColour = image.Average(bx, by, PatchRadius);
        var passed = IsStone(padColour) && IsStone(pavingColour) && ColourMath.Value(padColour) >= ColourMath.Value(pavingColour) + 25;
        return new CheckResult(name, passed, $"pad {padColour} at ({px}, {py}), paving {pavingColour} at ({bx}, {by}); the pad must be stone and brighter");
    }

    /// <summary>Attack pads on which the check must find a hero's belt.</summary>
    public const int BeltsNeeded = 3;

    /// <summary>A belt's teal in light or shade, of no career's hue.</summary>
    public static bool IsBelt(Rgba c) =>
        ColourMath.Saturation(c) > 0.35f && ColourMath.Value(c) >= 50
        && ColourMath.HueDistance(ColourMath.Hue(c), ColourMath.Hue(ClothingParts.BeltFirst)) < 14f;

    // A hero grows with its level and the camera looks down on its back, so the belt is looked for up the column
    // from the pad to the hero's chest.
    static CheckResult Belts(RgbaImage image, Camera camera)
    {
        var seen = new List<string>();
        var pads = 0;
        for (var slot = 0; slot < GameManager.AttackSlots; slot++)
        {
            var pad = BattleLayout.AttackSlot(slot);
            var found = false;
            for (var h = 0f; h <= 0.6f && !found; h += 0.02f)
                foreach (var side in (ReadOnlySpan<float>)[0f, -0.1f, 0.1f])
                {
                    if (PixelOf(camera, image, pad + new Vector3(side, h, 0)) is not var (x, y) || !IsBelt(image.At(x, y))) continue;
                    found = true;
                    seen.Add($"pad {slot} at ({x}, {y})");
                    break;
                }
            if (found) pads++;
            else seen.Add($"pad {slot}: none");
        }
        return new CheckResult("belts round the attack heroes' waists", pads >= BeltsNeeded,
            $"{pads} pads with a belt (need {BeltsNeeded}): {string.Join(", ", seen)}");
    }
}
