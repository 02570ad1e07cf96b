using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// Reads and writes layout documents. Names are camel case, enums are written as camel-case words, colours as
/// "#RRGGBB"; unknown members are errors, so a misspelt field in a layout is reported instead of ignored.
/// </summary>
public static class UiPackageJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false), new ColorConverter() },
    };

    /// <summary>Parses a document; <paramref name="source"/> names the file in the error of a bad document.</summary>
    public static UiPackageDocument Parse(string json, string source)
    {
        try
        {
            var document = JsonSerializer.Deserialize<UiPackageDocument>(json, Options)
                ?? throw new InvalidDataException($"UI package {source} is empty");
            document.Items ??= [];
            document.Components ??= [];
            return document;
        }
        catch (JsonException e)
        {
            var where = e.Path is { Length: > 0 } path ? $" at {path}" : "";
            var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
            throw new InvalidDataException($"UI package {source} is not a valid layout document{where}{line}: {e.Message}", e);
        }
    }

    public static string Write(UiPackageDocument document) => JsonSerializer.Serialize(document, Options);

    sealed class ColorConverter : JsonConverter<Rgba>
    {
        public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.GetString();
            return Rgba.TryParse(text, out var color) ? color
                : throw new JsonException($"'{text}' is not a colour (expected #RRGGBB or #RRGGBBAA)");
        }

        public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}
