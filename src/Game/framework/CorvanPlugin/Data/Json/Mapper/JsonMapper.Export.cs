/*
 * Writes an object graph to a JsonWriter by recursion. WriteValue first handles null, the common
 * scalars, lists and dictionaries, then types with a registered exporter, then enums, and writes
 * whatever is left as an object with one property for each member. Those members come from
 * ExportList, whose result is kept per type in TypeProperties so that reflection looks through a
 * type once and not for each value.
 */
using System.Collections;
using System.Reflection;

namespace CorvanPlugin.Data.Json;

public static partial class JsonMapper
{
    static void WriteValue(object? obj, JsonWriter writer, int depth)
    {
        // Nested values are written with depth + 1, so an object that refers back to itself ends
        // in this exception and not in a stack overflow.
        if (depth > MaxNestingDepth)
            throw new JsonException($"Max allowed object depth reached while trying to export from type {obj?.GetType()}");

        // These cases return before the exporter tables are consulted, so an exporter registered
        // for one of these types has no effect. A type that is both a list and a dictionary is
        // written as an array.
        switch (obj)
        {
            case null: writer.Write((string?)null); return;
            case string text: writer.Write(text); return;
            case float f: writer.Write(f); return;
            case double d: writer.Write(d); return;
            case int i: writer.Write(i); return;
            case bool b: writer.Write(b); return;
            case long l: writer.Write(l); return;
            case IList list:
                writer.WriteArrayStart();
                foreach (var item in list) WriteValue(item, writer, depth + 1);
                writer.WriteArrayEnd();
                return;
            case IDictionary dictionary:
                writer.WriteObjectStart();
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, Culture) ?? "");
                    WriteValue(entry.Value, writer, depth + 1);
                }
                writer.WriteObjectEnd();
                return;
        }

        var type = obj.GetType();
        // A custom exporter takes precedence over the built-in one for the same type. The match is
        // on the exact runtime type, so one registered for a base class is not found here.
        if (CustomExporters.TryGetValue(type, out var exporter) || BaseExporters.TryGetValue(type, out exporter))
        {
            exporter(obj, writer);
            return;
        }

        if (type.IsEnum)
        {
            var underlying = Enum.GetUnderlyingType(type);
            // Unsigned values go out as ulong because a uint above 2147483647 would overflow an
            // int. The smaller underlying types all fit the int in the last branch.
            if (underlying == typeof(ulong) || underlying == typeof(uint)) writer.Write(Convert.ToUInt64(obj, Culture));
            else if (underlying == typeof(long)) writer.Write(Convert.ToInt64(obj, Culture));
            else writer.Write(Convert.ToInt32(obj, Culture));
            return;
        }

        writer.WriteObjectStart();
        foreach (var member in TypeProperties.GetOrAdd(type, ExportList))
        {
            if (member.IsField)
            {
                writer.WritePropertyName(member.Info.Name);
                WriteValue(((FieldInfo)member.Info).GetValue(obj), writer, depth + 1);
                continue;
            }
            var property = (PropertyInfo)member.Info;
            // A property without a getter is left out altogether, name included.
            if (!property.CanRead) continue;
            writer.WritePropertyName(property.Name);
            WriteValue(property.GetValue(obj), writer, depth + 1);
        }
        writer.WriteObjectEnd();
    }

    // Public properties (no indexers, none marked ignored) in declaration order, then public fields.
    static PropertyMetadata[] ExportList(Type type)
    {
        var members = new List<PropertyMetadata>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // An indexer needs arguments, so it has no single value to write.
            if (property.Name == "Item" || property.GetIndexParameters().Length > 0 || Ignored(property)) continue;
            members.Add(new PropertyMetadata(property, false, property.PropertyType));
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!Ignored(field)) members.Add(new PropertyMetadata(field, true, field.FieldType));
        }
        return [.. members];
    }
}
