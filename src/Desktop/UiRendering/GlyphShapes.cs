using System.Numerics;

namespace Desktop.UiRendering;

/// <summary>
/// The glyphs stand-in pictures name, drawn from simple pieces in the unit square: a coin for gold, a gem for
/// diamonds, a sword, helmet, armour, boots and ring for equipment, a rune sign, the advert's play triangle, and
/// a plus, a lock and a tick for screens. Any other name is drawn as letters instead.
/// </summary>
public static class GlyphShapes
{
    /// <summary>Points round a whole circle; glyphs drawn small take the coarse set.</summary>
    public const int FineSteps = 24;
    public const int CoarseSteps = 12;

    /// <summary>Below this many pixels across, a glyph's curves take the coarse steps.</summary>
    public const float CoarseBelowPixels = 40;

    static readonly Dictionary<string, Func<int, GlyphPart[]>> Recipes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["coin"] = Coin,
        ["gold"] = Coin,
        ["gem"] = _ => Gem(),
        ["diamond"] = _ => Gem(),
        ["sword"] = Sword,
        ["helmet"] = Helmet,
        ["armour"] = Armour,
        ["armor"] = Armour,
        ["boots"] = _ => Boots(),
        ["ring"] = Ring,
        ["rune"] = _ => Rune(),
        ["play"] = _ => [new([new(0.34f, 0.22f), new(0.78f, 0.5f), new(0.34f, 0.78f)], GlyphInk.Main)],
        ["plus"] = _ => [Box(0.42f, 0.18f, 0.58f, 0.82f, GlyphInk.Main), Box(0.18f, 0.42f, 0.82f, 0.58f, GlyphInk.Main)],
        ["lock"] = Lock,
        ["tick"] = _ => [Line(new(0.2f, 0.52f), new(0.42f, 0.74f), 0.12f, GlyphInk.Main), Line(new(0.38f, 0.74f), new(0.82f, 0.28f), 0.12f, GlyphInk.Main)],
    };

    static readonly Dictionary<string, GlyphPart[]> Fine = Build(FineSteps);
    static readonly Dictionary<string, GlyphPart[]> Coarse = Build(CoarseSteps);

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The pieces of a named glyph, or null when it has none (draw <see cref="Letters"/> then).</summary>
    public static IReadOnlyList<GlyphPart>? For(string? name, bool coarse = false) =>
        name != null && (coarse ? Coarse : Fine).TryGetValue(name, out var parts) ? parts : null;

    /// <summary>What a glyph without pieces shows: the name itself when it is one or two characters, else its first two, the first in capitals.</summary>
    public static string Letters(string name)
    {
        var trimmed = name.Trim();
        if (trimmed.Length <= 2) return trimmed;
        return char.ToUpperInvariant(trimmed[0]) + trimmed[1..2];
    }

    static Dictionary<string, GlyphPart[]> Build(int steps)
    {
        var built = new Dictionary<string, GlyphPart[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, recipe) in Recipes) built[name] = recipe(steps);
        return built;
    }

    static GlyphPart[] Coin(int steps) =>
    [
        new(Circle(new(0.5f, 0.5f), 0.44f, steps), GlyphInk.Main),
        Band(new(0.5f, 0.5f), 0.34f, 0.05f, GlyphInk.Dark, steps),
        Box(0.45f, 0.3f, 0.55f, 0.7f, GlyphInk.Dark),
        new(Circle(new(0.33f, 0.32f), 0.06f, steps / 2), GlyphInk.Light),
    ];

    static GlyphPart[] Gem() =>
    [
        new([new(0.32f, 0.18f), new(0.68f, 0.18f), new(0.82f, 0.36f), new(0.5f, 0.86f), new(0.18f, 0.36f)], GlyphInk.Main),
        new([new(0.32f, 0.18f), new(0.5f, 0.18f), new(0.42f, 0.36f), new(0.18f, 0.36f)], GlyphInk.Light),
        new([new(0.5f, 0.36f), new(0.82f, 0.36f), new(0.5f, 0.86f)], GlyphInk.Dark),
    ];

    static GlyphPart[] Sword(int steps) =>
    [
        Line(new(0.3f, 0.7f), new(0.8f, 0.2f), 0.12f, GlyphInk.Light),
        new([new(0.8f, 0.2f), new(0.86f, 0.14f), new(0.84f, 0.26f)], GlyphInk.Light),
        Line(new(0.2f, 0.58f), new(0.42f, 0.8f), 0.08f, GlyphInk.Main),
        Line(new(0.31f, 0.69f), new(0.17f, 0.83f), 0.08f, GlyphInk.Dark),
        new(Circle(new(0.15f, 0.85f), 0.055f, steps / 2), GlyphInk.Main),
    ];

    static GlyphPart[] Helmet(int steps) =>
    [
        new(Arc(new(0.5f, 0.56f), 0.34f, MathF.PI, MathF.Tau, steps), GlyphInk.Main),
        Box(0.12f, 0.55f, 0.88f, 0.65f, GlyphInk.Main),
        Box(0.17f, 0.64f, 0.31f, 0.82f, GlyphInk.Main),
        Box(0.69f, 0.64f, 0.83f, 0.82f, GlyphInk.Main),
        Box(0.3f, 0.42f, 0.7f, 0.5f, GlyphInk.Dark),
        Line(new(0.5f, 0.16f), new(0.5f, 0.3f), 0.07f, GlyphInk.Light),
    ];

    static GlyphPart[] Armour(int steps) =>
    [
        new([new(0.3f, 0.2f), new(0.7f, 0.2f), new(0.84f, 0.34f), new(0.76f, 0.82f), new(0.24f, 0.82f), new(0.16f, 0.34f)], GlyphInk.Main),
        new([new(0.4f, 0.2f), new(0.6f, 0.2f), new(0.5f, 0.32f)], GlyphInk.Dark),
        Line(new(0.5f, 0.38f), new(0.5f, 0.78f), 0.04f, GlyphInk.Dark),
        new(Circle(new(0.2f, 0.3f), 0.09f, steps / 2), GlyphInk.Light),
        new(Circle(new(0.8f, 0.3f), 0.09f, steps / 2), GlyphInk.Light),
    ];

    static GlyphPart[] Boots() =>
    [
        Box(0.3f, 0.18f, 0.56f, 0.66f, GlyphInk.Main),
        new([new(0.3f, 0.6f), new(0.56f, 0.6f), new(0.82f, 0.7f), new(0.84f, 0.82f), new(0.3f, 0.82f)], GlyphInk.Main),
        Box(0.27f, 0.16f, 0.59f, 0.26f, GlyphInk.Light),
        Box(0.3f, 0.8f, 0.86f, 0.87f, GlyphInk.Dark),
    ];

    static GlyphPart[] Ring(int steps) =>
    [
        Band(new(0.5f, 0.6f), 0.27f, 0.07f, GlyphInk.Main, steps),
        Box(0.43f, 0.3f, 0.57f, 0.36f, GlyphInk.Dark),
        new([new(0.5f, 0.12f), new(0.63f, 0.24f), new(0.5f, 0.36f), new(0.37f, 0.24f)], GlyphInk.Light),
    ];

    static GlyphPart[] Rune() =>
    [
        new([new(0.5f, 0.1f), new(0.9f, 0.5f), new(0.5f, 0.9f), new(0.1f, 0.5f)], GlyphInk.Main,
            [new(0.5f, 0.2f), new(0.8f, 0.5f), new(0.5f, 0.8f), new(0.2f, 0.5f)]),
        Line(new(0.5f, 0.3f), new(0.5f, 0.7f), 0.07f, GlyphInk.Light),
        Line(new(0.5f, 0.44f), new(0.64f, 0.32f), 0.07f, GlyphInk.Light),
        Line(new(0.5f, 0.58f), new(0.36f, 0.46f), 0.07f, GlyphInk.Light),
    ];

    static GlyphPart[] Lock(int steps) =>
    [
        new(Arc(new(0.5f, 0.42f), 0.2f, MathF.PI, MathF.Tau, steps), GlyphInk.Dark, Arc(new(0.5f, 0.42f), 0.12f, MathF.PI, MathF.Tau, steps), Open: true),
        Box(0.3f, 0.41f, 0.38f, 0.48f, GlyphInk.Dark),
        Box(0.62f, 0.41f, 0.7f, 0.48f, GlyphInk.Dark),
        Box(0.24f, 0.46f, 0.76f, 0.84f, GlyphInk.Main),
        Box(0.46f, 0.58f, 0.54f, 0.72f, GlyphInk.Dark),
    ];

    static GlyphPart Box(float left, float top, float right, float bottom, GlyphInk ink) =>
        new([new(left, top), new(right, top), new(right, bottom), new(left, bottom)], ink);

    /// <summary>A stroke of the given width from a to b, as a clockwise quad.</summary>
    static GlyphPart Line(Vector2 a, Vector2 b, float width, GlyphInk ink)
    {
        var d = Vector2.Normalize(b - a);
        var side = new Vector2(-d.Y, d.X) * (width / 2);
        return new([a - side, b - side, b + side, a + side], ink);
    }

    static GlyphPart Band(Vector2 centre, float radius, float width, GlyphInk ink, int steps) =>
        new(Circle(centre, radius + width / 2, steps), ink, Circle(centre, radius - width / 2, steps));

    static Vector2[] Circle(Vector2 centre, float radius, int steps) => Arc(centre, radius, 0, MathF.Tau, steps, closed: true);

    /// <summary>Points along an arc from <paramref name="from"/> to <paramref name="to"/> radians (clockwise on a y-down screen), <paramref name="circleSteps"/> to a whole turn.</summary>
    static Vector2[] Arc(Vector2 centre, float radius, float from, float to, int circleSteps, bool closed = false)
    {
        var steps = Math.Max(closed ? 6 : 2, (int)MathF.Ceiling(circleSteps * (to - from) / MathF.Tau));
        var count = closed ? steps : steps + 1;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = from + (to - from) * i / steps;
            points[i] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
