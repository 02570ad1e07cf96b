using System.Globalization;
using System.Numerics;

namespace Desktop.Scripting;

/// <summary>
/// Where a touch of an input script lands: a point in window pixels from the top left, a widget's centre, or where
/// the main camera shows a scene object.
/// </summary>
public readonly record struct ScriptTarget(Vector2? Point, WidgetPath? Widget, ScenePath? Scene = null)
{
    /// <summary>"X,Y" is a point, "scene:PATH" a scene object; anything else must be a widget path.</summary>
    public static ScriptTarget Parse(string word)
    {
        if (word.StartsWith(ScenePath.Prefix, StringComparison.Ordinal)) return new ScriptTarget(null, null, ScenePath.Parse(word[ScenePath.Prefix.Length..]));
        if (!word.Contains(',')) return new ScriptTarget(null, WidgetPath.Parse(word));
        var parts = word.Split(',');
        if (parts.Length == 2 && Coordinate(parts[0]) is { } x && Coordinate(parts[1]) is { } y) return new ScriptTarget(new Vector2(x, y), null);
        throw new FormatException($"'{word}' is not a point: a point is X,Y in window pixels from the top left, as in 270,480");
    }

    public override string ToString() => Point is { } p
        ? string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}")
        : Scene?.ToString() ?? Widget?.ToString() ?? "";

    static float? Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0 ? v : null;
}
