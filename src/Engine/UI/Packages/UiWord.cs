using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// An enum value as a layout writes it: a camel-case word ("roundRect", "stretch"). Layout documents hold words,
/// not bare enums: the serializer's code is compiled at first use once for every value type a document holds,
/// while for classes it shares the code that ships compiled. Held as words, the layouts' sixteen enums no longer
/// cost the first layout read at start-up about 170 ms.
/// </summary>
public sealed class UiWord<T> where T : struct, Enum
{
    static readonly T[] Values = Enum.GetValues<T>();
    static readonly string[] Words = CamelWords(Enum.GetNames<T>());

    public UiWord(T value) => Value = value;

    public T Value { get; }

    public static implicit operator UiWord<T>(T value) => new(value);

    /// <summary>The value a word names; false for any other text, numbers included.</summary>
    public static bool TryParse(string? word, out UiWord<T>? value)
    {
        var index = Array.IndexOf(Words, word);
        value = index < 0 ? null : new UiWord<T>(Values[index]);
        return value != null;
    }

    public override string ToString() => Words[Array.IndexOf(Values, Value)];

    public override bool Equals(object? obj) => obj is UiWord<T> other && EqualityComparer<T>.Default.Equals(Value, other.Value);

    public override int GetHashCode() => Value.GetHashCode();

    internal static string Expected => string.Join(", ", Words);

    static string[] CamelWords(string[] names)
    {
        var words = new string[names.Length];
        for (var i = 0; i < names.Length; i++) words[i] = char.ToLowerInvariant(names[i][0]) + names[i][1..];
        return words;
    }
}

/// <summary>Reads and writes a word; a word the enum does not have is an error at its place in the file.</summary>
sealed class UiWordJsonConverter<T> : JsonConverter<UiWord<T>> where T : struct, Enum
{
    public override UiWord<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var word = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return UiWord<T>.TryParse(word, out var value) ? value!
            : throw new JsonException(
                $"{(word == null ? "a non-text value" : $"'{word}'")} is not a {typeof(T).Name} (expected one of {UiWord<T>.Expected})");
    }

    public override void Write(Utf8JsonWriter writer, UiWord<T> value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
