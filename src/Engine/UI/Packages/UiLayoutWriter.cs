using System.Text;
using System.Text.Json;

namespace Engine.UI;

/// <summary>
/// The one form of a layout file: the package, each component and each transition open over several lines,
/// and every node (an item, a child, a track) is one line of its own inside its array, so a layout reads and
/// diffs a node at a time. Empty arrays are left out, as a missing one means the same.
/// </summary>
internal static class UiLayoutWriter
{
    enum Block { Package, Component, Transition }

    public static string Format(JsonElement package)
    {
        var text = new StringBuilder();
        WriteBlock(text, package, 0, Block.Package);
        return text.Append('\n').ToString();
    }

    /// <summary>The arrays of a block written one element a line, and whether those elements are blocks too.</summary>
    static bool IsListed(Block block, string member, out Block? inner)
    {
        (var listed, inner) = (block, member) switch
        {
            (Block.Package, "items") => (true, (Block?)null),
            (Block.Package, "components") => (true, Block.Component),
            (Block.Component, "children") => (true, null),
            (Block.Component, "transitions") => (true, Block.Transition),
            (Block.Transition, "tracks") => (true, null),
            _ => (false, null),
        };
        return listed;
    }

    static void WriteBlock(StringBuilder text, JsonElement element, int depth, Block block)
    {
        var members = Members(element);
        text.Append("{\n");
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            Indent(text, depth + 1).Append('"').Append(member.Name).Append("\": ");
            if (member.Value.ValueKind == JsonValueKind.Array && IsListed(block, member.Name, out var inner))
            {
                text.Append("[\n");
                var count = member.Value.GetArrayLength();
                var index = 0;
                foreach (var node in member.Value.EnumerateArray())
                {
                    Indent(text, depth + 2);
                    if (inner is { } innerBlock && node.ValueKind == JsonValueKind.Object) WriteBlock(text, node, depth + 2, innerBlock);
                    else WriteLine(text, node);
                    text.Append(++index < count ? ",\n" : "\n");
                }
                Indent(text, depth + 1).Append(']');
            }
            else WriteLine(text, member.Value);
            text.Append(i < members.Count - 1 ? ",\n" : "\n");
        }
        Indent(text, depth).Append('}');
    }

    static void WriteLine(StringBuilder text, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                var first = true;
                foreach (var member in Members(element))
                {
                    if (!first) text.Append(", ");
                    first = false;
                    text.Append('"').Append(member.Name).Append("\": ");
                    WriteLine(text, member.Value);
                }
                text.Append('}');
                break;
            case JsonValueKind.Array:
                text.Append('[');
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (index++ > 0) text.Append(", ");
                    WriteLine(text, item);
                }
                text.Append(']');
                break;
            default:
                text.Append(element.GetRawText());
                break;
        }
    }

    static List<JsonProperty> Members(JsonElement element) =>
        [.. element.EnumerateObject().Where(m => m.Value.ValueKind != JsonValueKind.Array || m.Value.GetArrayLength() > 0)];

    static StringBuilder Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
