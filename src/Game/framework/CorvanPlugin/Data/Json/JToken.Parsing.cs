namespace CorvanPlugin.Data.Json;

public abstract partial class JToken
{
    /// <summary>
    /// The tree of the first value of the text; no node for an empty text or a lone number. Bad text fails with
    /// the reader's <see cref="JsonException"/>.
    /// </summary>
    public static JToken? Parse(string text)
    {
        var reader = new JsonReader(text);
        return reader.Read() ? ParseToken(reader) : null;
    }

    /// <summary><see cref="Parse"/>, or <paramref name="def"/> when parsing throws.</summary>
    public static JToken? OptParse(string? text, JToken? def = null)
    {
        if (text is null) return def;
        try
        {
            return Parse(text);
        }
        catch (Exception)
        {
            // Lenient by contract: callers use it for text that may be anything.
            return def;
        }
    }

    /// <summary>
    /// Builds the node of the value whose first token the reader stands on. The tree is built with an explicit
    /// stack, so nesting depth is bounded by memory, not by the call stack; each container collects its members
    /// in a reused list and takes exactly the room they need when it closes.
    /// </summary>
    public static JToken? ParseToken(JsonReader reader)
    {
        var first = ValueOf(reader);
        if (first is not JCollection root) return first;

        var open = new List<JCollection>(16) { root };
        var collected = new List<List<JsonMember>>(16) { new(16) };
        while (open.Count > 0)
        {
            if (!reader.Read())
            {
                while (open.Count > 0) Close();
                return root;
            }
            var top = open[^1];
            var token = reader.Token;
            string? name = null;
            if (top is JObject)
            {
                if (token == JsonToken.ObjectEnd)
                {
                    Close();
                    continue;
                }
                if (token != JsonToken.PropertyName) continue;
                name = reader.StringValue;
                if (!reader.Read())
                {
                    while (open.Count > 0) Close();
                    return root;
                }
            }
            else if (token == JsonToken.ArrayEnd)
            {
                Close();
                continue;
            }

            var value = ValueOf(reader);
            if (value is null)
            {
                Close();
                continue;
            }
            collected[open.Count - 1].Add(new JsonMember(name, value));
            if (value is JCollection nested)
            {
                open.Add(nested);
                if (collected.Count < open.Count) collected.Add([]);
            }
        }
        return root;

        void Close()
        {
            var depth = open.Count - 1;
            var members = collected[depth];
            if (open[depth] is JObject obj) obj.Fill(members);
            else ((JArray)open[depth]).Fill(members);
            members.Clear();
            open.RemoveAt(depth);
        }
    }

    // The node a token starts: a value, or an empty container to be filled; nothing for other tokens.
    static JToken? ValueOf(JsonReader reader) => reader.Token switch
    {
        JsonToken.ObjectStart => new JObject(),
        JsonToken.ArrayStart => new JArray(),
        JsonToken.Int => new JInt(reader.IntValue),
        // An unsigned value above the signed range keeps its magnitude as a double rather than turning negative.
        JsonToken.Long => reader.IsUnsigned ? new JDouble(unchecked((ulong)reader.LongValue)) : new JLong(reader.LongValue),
        JsonToken.Float => new JFloat(reader.FloatValue),
        JsonToken.Double => new JDouble(reader.DoubleValue),
        JsonToken.String => new JString(reader.StringValue),
        JsonToken.Boolean => new JBool(reader.BoolValue),
        JsonToken.Null => new JNull(),
        _ => null,
    };
}
