using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// A colour as a layout writes it: a name of the stage's colours ("panel"), a name with its own alpha as two hex
/// digits ("textSecondary#AA" is text-secondary at two thirds), or a colour of its own ("#RRGGBB" or "#RRGGBBAA").
/// Names are looked up when a widget is built, through <see cref="UiColorNames"/>. A class, not a struct, so
/// the generated layout reader shares the serializer's compiled code (see <see cref="UiWord{T}"/>).
/// </summary>
[JsonConverter(typeof(UiColorRefJsonConverter))]
public sealed record UiColorRef
{
    UiColorRef(string text, string? name, byte? alpha, Rgba hex)
    {
        Text = text;
        Name = name;
        Alpha = alpha;
        Hex = hex;
    }

    /// <summary>What the layout wrote.</summary>
    public string Text { get; }

    /// <summary>The colour name, or null for a hex colour.</summary>
    public string? Name { get; }

    /// <summary>The alpha that replaces the named colour's own, if the layout gave one.</summary>
    public byte? Alpha { get; }

    /// <summary>The colour of a hex value (white for a name).</summary>
    public Rgba Hex { get; }

    public static UiColorRef Parse(string text) => TryParse(text, out var value) ? value
        : throw new FormatException($"'{text}' is not a colour: expected a colour name, a name with an alpha (\"panel#80\"), #RRGGBB or #RRGGBBAA");

    public static bool TryParse(string? text, [NotNullWhen(true)] out UiColorRef? value)
    {
        value = null;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] == '#')
        {
            if (!Rgba.TryParse(text, out var hex)) return false;
            value = new UiColorRef(text, null, null, hex);
            return true;
        }
        var hash = text.IndexOf('#');
        var name = hash < 0 ? text : text[..hash];
        if (!UiColorNames.IsName(name)) return false;
        byte? alpha = null;
        if (hash >= 0)
        {
            var digits = text[(hash + 1)..];
            if (digits.Length != 2 || !byte.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var a)) return false;
            alpha = a;
        }
        value = new UiColorRef(text, name, alpha, Rgba.White);
        return true;
    }

    /// <summary>A colour of its own, written as hex.</summary>
    public static implicit operator UiColorRef(Rgba color) => new(color.ToString(), null, null, color);

    public override string ToString() => Text;
}

/// <summary>Reads and writes a layout colour as its text; a malformed one is an error at its place in the file.</summary>
sealed class UiColorRefJsonConverter : JsonConverter<UiColorRef>
{
    public override UiColorRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return UiColorRef.TryParse(text, out var value) ? value
            : throw new JsonException($"'{text}' is not a colour (expected a colour name such as \"panel\", \"panel#80\", #RRGGBB or #RRGGBBAA)");
    }

    public override void Write(Utf8JsonWriter writer, UiColorRef value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Text);
}
