using System.Globalization;
using System.Numerics;

namespace Desktop.Scripting;

/// <summary>Where a touch of an input script lands: a point in window pixels from the top left, or a widget's centre.</summary>
public readonly record struct ScriptTarget(Vector2? Point, WidgetPath? Widget)
{
    /// <summary>"X,Y" is a point; anything else must be a widget path.</summary>
    public static ScriptTarget Parse(string word)
    {
        if (!word.Contains(',')) return new ScriptTarget(null, WidgetPath.Parse(word));
        var parts = word.Split(',');
        if (parts.Length == 2 && Coordinate(parts[0]) is { } x && Coordinate(parts[1]) is { } y) return new ScriptTarget(new Vector2(x, y), null);
        throw new FormatException($"'{word}' is not a point: a point is X,Y in window pixels from the top left, as in 270,480");
    }

    public override string ToString() => Point is { } p
        ? string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}")
        : Widget?.ToString() ?? "";

    static float? Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0 ? v : null;
}
