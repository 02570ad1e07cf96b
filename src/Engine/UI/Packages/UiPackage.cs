/*
 * Indexes a package document once, in the constructor, and answers lookups by name from those
 * indexes. Components come back as the documents they were read as, while pictures are built anew
 * on each lookup from an item's fields, defaults filling the gaps. Colour names are resolved
 * during that build, so a colour changed in the shared names shows in the next picture looked up,
 * and an unknown one fails there, not at load.
 */
namespace Engine.UI;

/// <summary>
/// A loaded UI package: its document with components and items looked up by name. Its pictures take their
/// colours from the stage's colour names.
/// </summary>
public sealed class UiPackage
{
    /// <summary>An item that names no fill is a plain grey.</summary>
    static readonly Rgba DefaultFill = new(0x80, 0x80, 0x80);

    readonly Dictionary<string, UiComponentDocument> components = new(StringComparer.Ordinal);
    readonly Dictionary<string, UiItemDocument> items = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in document order, which decides the winner when several patterns match a name.
    /// </summary>
    readonly List<UiItemDocument> patterns = [];
    readonly UiColorNames colors;

    public UiPackage(UiPackageDocument document, UiColorNames colors)
    {
        // Set before the loops, since Name reads it for their error messages.
        Document = document;
        this.colors = colors;
        foreach (var component in document.Components ?? [])
            if (!components.TryAdd(component.Name, component))
                throw new InvalidDataException($"UI package '{Name}' has two components named '{component.Name}'");
        foreach (var item in document.Items ?? [])
        {
            if (item.Name.Count(c => c == '*') > 1)
                throw new InvalidDataException($"UI package '{Name}', item '{item.Name}': a name may hold one '*' at most");
            if (item.Name.Contains('*')) patterns.Add(item);
            else if (!items.TryAdd(item.Name, item))
                throw new InvalidDataException($"UI package '{Name}' has two items named '{item.Name}'");
        }
    }

    public string Name => Document.Name;
    public UiPackageDocument Document { get; }
    public IEnumerable<string> ComponentNames => components.Keys;
    public IEnumerable<string> ItemNames => items.Keys.Concat(patterns.Select(p => p.Name));

    public UiComponentDocument? FindComponent(string name) => components.GetValueOrDefault(name);

    /// <summary>
    /// Builds the whole picture to answer, so an item with an unknown colour name throws here too.
    /// </summary>
    public bool HasItem(string name) => components.ContainsKey(name) || FindPicture(name) != null;

    /// <summary>The picture of an item: an exact name first, then the first pattern that matches.</summary>
    public UiPicture? FindPicture(string name)
    {
        if (items.TryGetValue(name, out var exact)) return ToPicture(exact, name, null);
        foreach (var pattern in patterns)
        {
            var star = pattern.Name.IndexOf('*');
            var prefix = pattern.Name[..star];
            var suffix = pattern.Name[(star + 1)..];
            // The length test stops prefix and suffix from sharing characters: "ab*ba" must not
            // match "aba", where the slice below would run from 2 to 1 and throw. "LvIcon_*"
            // matches "LvIcon_12" with "12" as the matched part, and "LvIcon_" with an empty one.
            if (name.Length >= prefix.Length + suffix.Length && name.StartsWith(prefix, StringComparison.Ordinal)
                && name.EndsWith(suffix, StringComparison.Ordinal))
                return ToPicture(pattern, name, name[prefix.Length..^suffix.Length]);
        }
        return null;
    }

    /// <summary>
    /// The matched part is null for an exact item, whose label then keeps any "{*}" as written.
    /// </summary>
    UiPicture ToPicture(UiItemDocument item, string name, string? matched)
    {
        // Resolved first because the default border width depends on it: 4 with a border colour, 0
        // without.
        var border = Colour(item, item.Border);
        var label = item.Label;
        if (label != null && matched != null) label = label.Replace("{*}", matched, StringComparison.Ordinal);
        return new UiPicture(
            UiPackages.Url(Name, name),
            item.Shape?.Value ?? UiPictureShape.RoundRect,
            Colour(item, item.Fill) ?? DefaultFill,
            border,
            item.BorderWidth ?? (border != null ? 4 : 0),
            item.Radius ?? 12,
            item.Glyph,
            label,
            Colour(item, item.LabelColor) ?? Rgba.White,
            item.Width ?? 96,
            item.Height ?? 96,
            Math.Max(1, item.Frames ?? 1),
            item.Fps ?? 12,
            item.Motion);
    }

    /// <summary>
    /// Null means the item gave no colour, which leaves the default to the caller.
    /// </summary>
    Rgba? Colour(UiItemDocument item, UiColorRef? value)
    {
        if (value is not { } v) return null;
        return colors.TryResolve(v, out var color) ? color
            : throw new UiLookupException($"UI package '{Name}', item '{item.Name}': {UiPackages.UnknownColour(v)}", Name, item.Name);
    }
}
