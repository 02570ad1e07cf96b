using System.Globalization;
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

/// <summary>Small helpers shared by the JSON tests.</summary>
internal static class JsonTestText
{
    /// <summary>Every token of the text as "Kind" or "Kind:value", separated by spaces.</summary>
    public static string Tokens(string text) => Tokens(new JsonReader(text));

    public static string Tokens(JsonReader reader)
    {
        var parts = new List<string>();
        while (reader.Read()) parts.Add(Describe(reader.Token, reader.Value));
        return string.Join(" ", parts);
    }

    public static string Describe(JsonToken token, object? value) =>
        value is null ? token.ToString() : $"{token}:{Convert.ToString(value, CultureInfo.InvariantCulture)}";

    /// <summary>The message of the <see cref="JsonException"/> that reading every token throws.</summary>
    public static string ReadFailure(string text) => Assert.ThrowsAny<JsonException>(() => Tokens(text)).Message;

    /// <summary>A text source that hands out a few characters per call, to cross every block boundary.</summary>
    public sealed class TrickleReader(string text, int seed) : TextReader
    {
        readonly Random random = new(seed);
        int pos;

        public override int Read(char[] buffer, int index, int count)
        {
            var n = Math.Min(Math.Min(count, random.Next(1, 8)), text.Length - pos);
            text.CopyTo(pos, buffer, index, n);
            pos += n;
            return n;
        }

        public override int Peek() => pos < text.Length ? text[pos] : -1;

        public override int Read() => pos < text.Length ? text[pos++] : -1;
    }
}
