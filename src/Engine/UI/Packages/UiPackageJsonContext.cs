using Engine.Motion;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// The layout documents' serializer, generated at build time: the first layout read at start-up runs no
/// reflection over the document types. Enums are camel-case words (<see cref="UiWord{T}"/>), never numbers.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(UiPackageDocument))]
internal sealed partial class UiPackageJsonContext : JsonSerializerContext
{
    /// <summary>The context the layouts are read and written with: its options add the enum words and a readable encoder.</summary>
    public static UiPackageJsonContext Layouts { get; } = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Chinese texts stay readable in the files.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters =
        {
            Words<UiChildType>(), Words<UiComponentKind>(), Words<UiButtonMode>(), Words<UiProgressTitle>(),
            Words<UiAnchor>(), Words<UiAlign>(), Words<UiVerticalAlign>(), Words<UiAutoSize>(), Words<UiShape>(),
            Words<UiFill>(), Words<UiFillMethod>(), Words<UiListLayout>(), Words<UiSelectionMode>(),
            Words<UiPictureShape>(), Words<UiTransitionProperty>(), Words<Ease>(),
        },
    });

    static UiWordJsonConverter<T> Words<T>() where T : struct, Enum => new();
}
