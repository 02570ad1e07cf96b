namespace Engine.UI;

/// <summary>
/// The colours the layouts of a stage may name: "fill": "panel", "color": "textPrimary". The game fills them from
/// its palette when it sets up the UI, so a layout says what a colour is for and the palette alone says what it
/// looks like. White, black and clear are known from the start.
/// </summary>
public sealed class UiColorNames
{
    readonly Dictionary<string, Rgba> colors = new(StringComparer.Ordinal)
    {
        ["white"] = Rgba.White,
        ["black"] = Rgba.Black,
        ["clear"] = Rgba.Clear,
    };

    public IEnumerable<string> Names => colors.Keys;

    /// <summary>Names a colour, or renames it; a name is lower camel case ("textPrimary", "grade3").</summary>
    public void Set(string name, Rgba color)
    {
        if (!IsName(name))
            throw new ArgumentException(
                $"'{name}' is not a colour name: it starts with a lower-case letter and holds only letters and digits", nameof(name));
        colors[name] = color;
    }

    public void SetAll(IEnumerable<KeyValuePair<string, Rgba>> named)
    {
        foreach (var (name, color) in named) Set(name, color);
    }

    public bool TryGet(string name, out Rgba color) => colors.TryGetValue(name, out color);

    public Rgba this[string name] => colors.TryGetValue(name, out var color) ? color
        : throw new KeyNotFoundException($"No colour is named '{name}'");

    /// <summary>The colour a layout value stands for; false when it names a colour that is not here.</summary>
    public bool TryResolve(UiColorRef value, out Rgba color)
    {
        if (value.Name == null)
        {
            color = value.Hex;
            return true;
        }
        if (!colors.TryGetValue(value.Name, out color)) return false;
        if (value.Alpha is { } alpha) color = color with { A = alpha };
        return true;
    }

    public static bool IsName(string? text) =>
        !string.IsNullOrEmpty(text) && char.IsAsciiLetterLower(text[0]) && text.All(char.IsAsciiLetterOrDigit);
}
