using System.Text.Json;

namespace Engine.UI;

/// <summary>
/// Reads and writes layout documents. Names are camel case, enums are written as camel-case words, colours as
/// names or "#RRGGBB"; unknown members are errors, so a misspelt field in a layout is reported instead of ignored.
/// Documents are written in the one layout-file form of resources/ui (see <see cref="UiLayoutWriter"/>).
/// </summary>
public static class UiPackageJson
{
    /// <summary>Parses a document; <paramref name="source"/> names the file in the error of a bad document.</summary>
    public static UiPackageDocument Parse(string json, string source)
    {
        try
        {
            var document = JsonSerializer.Deserialize(json, UiPackageJsonContext.Layouts.UiPackageDocument)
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

    public static string Write(UiPackageDocument document)
    {
        using var parsed = JsonDocument.Parse(JsonSerializer.SerializeToUtf8Bytes(document, UiPackageJsonContext.Layouts.UiPackageDocument));
        return UiLayoutWriter.Format(parsed.RootElement);
    }
}
