/*
 * Builds .NET objects from the tokens of a JsonReader. ReadValue reads one token and passes it on
 * by kind: scalars to ConvertScalar, arrays to ReadArray and objects to ReadObject, and the last
 * two call ReadValue again for their contents with a greater depth. What reflection finds out
 * about a type is kept in the metadata caches and in ConvOps. The reader only moves forward, so
 * each method must consume exactly its own value, up to and including the closing bracket.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace CorvanPlugin.Data.Json;

public static partial class JsonMapper
{
    // What ReadValue gives for the closing bracket of the array being read.
    static readonly object ArrayEndMarker = new();

    /// <summary>
    /// Reads the next value and converts it to type. Besides a value it can return ArrayEndMarker,
    /// which ReadArray must check for before it uses the result, and null for a JSON null or when
    /// the reader has nothing more.
    /// </summary>
    static object? ReadValue(Type type, JsonReader reader, int depth)
    {
        if (!reader.Read()) return null;
        // Tested before the depth, so an empty array at exactly the maximum depth still reads: its
        // closing bracket arrives at depth + 1 but is no deeper value.
        if (reader.Token == JsonToken.ArrayEnd) return ArrayEndMarker;
        // The same limit as writing; a recursive type could otherwise take a deep document down to the end of
        // the call stack.
        if (depth > MaxNestingDepth)
            throw new JsonException($"Max allowed object depth reached while trying to import to type {type}");

        // For int? the target is int, so the conversions need not know about nullable types; the
        // original type still decides whether null is allowed.
        var nullableOf = Nullable.GetUnderlyingType(type);
        var target = nullableOf ?? type;
        switch (reader.Token)
        {
            case JsonToken.Null:
                if (!type.IsValueType || nullableOf is not null) return null;
                throw new JsonException($"Can't assign null to an Instance of type {type}");
            case JsonToken.Int or JsonToken.Long or JsonToken.Float or JsonToken.Double or JsonToken.String
                or JsonToken.Boolean:
                return ConvertScalar(reader.Value!, target);
            case JsonToken.ArrayStart:
                return ReadArray(type, reader, depth);
            case JsonToken.ObjectStart:
                return ReadObject(target, reader, depth);
            default:
                return null;
        }
    }

    /// <summary>
    /// Tries the ways to convert from the cheapest on: the value as it is, a custom importer, a
    /// built-in one, an enum, and last an implicit operator. If none fits it throws a
    /// JsonException.
    /// </summary>
    static object ConvertScalar(object value, Type target)
    {
        var source = value.GetType();
        // A target of object takes the scalar unchanged. An importer from a type to itself is
        // therefore not called.
        if (target.IsAssignableFrom(source)) return value;

        // Exceptions from a custom importer reach the caller as they are; those of the kinds
        // Guarded lists are wrapped only for the built-in conversions.
        if (CustomImporters.TryGetValue((source, target), out var importer)) return importer(value);
        if (BaseImporters.TryGetValue((source, target), out importer)) return Guarded(() => importer(value));

        if (target.IsEnum)
        {
            // A string is taken as a member name, with case mattering, and a number as the
            // underlying value.
            return value is string name
                ? Guarded(() => Enum.Parse(target, name))
                : Guarded(() => Enum.ToObject(target, value));
        }

        var op = ConvOps.GetOrAdd((target, source), key => ImplicitOperator(key.Target, key.Source));
        if (op is not null) return op.Invoke(null, [value])!;

        throw CantAssign();

        // Turns the usual conversion failures into a JsonException that names the value and both
        // types and keeps the cause as inner exception. Other kinds of exception pass through.
        object Guarded(Func<object> convert)
        {
            try
            {
                return convert();
            }
            catch (Exception e) when (e is OverflowException or FormatException or ArgumentException or InvalidCastException)
            {
                throw CantAssign(e);
            }
        }

        JsonException CantAssign(Exception? inner = null)
        {
            var message = $"Can't assign value '{Convert.ToString(value, CultureInfo.InvariantCulture)}' (type {source}) to type {target}";
            return inner is null ? new JsonException(message) : new JsonException(message, inner);
        }
    }

    /// <summary>
    /// Looks on the target type for a public implicit conversion that accepts the source. The
    /// return type is compared too, since an operator of that name may yield some other type.
    /// </summary>
    static MethodInfo? ImplicitOperator(Type target, Type source)
    {
        var op = target.GetMethod("op_Implicit", BindingFlags.Public | BindingFlags.Static, [source]);
        return op is not null && op.ReturnType == target ? op : null;
    }

    /// <summary>
    /// Called with the opening bracket already read; reads elements until the closing one.
    /// </summary>
    static object ReadArray(Type type, JsonReader reader, int depth)
    {
        var meta = ArrayMetadataCache.GetOrAdd(type, BuildArrayMetadata)
            ?? throw new JsonException($"Type {type} can't act as an array");

        // The number of elements is known only at the end, so an array is gathered in an ArrayList
        // first and copied over below. A list type is filled directly.
        var list = meta.IsArray ? new ArrayList() : (IList)CreateInstance(type);
        while (!reader.EndOfInput)
        {
            var item = ReadValue(meta.ElementType, reader, depth + 1);
            // Compared by reference because no value read from the document can be this object,
            // while a null item is a real element and must be added.
            if (ReferenceEquals(item, ArrayEndMarker)) break;
            list.Add(item);
        }
        if (!meta.IsArray) return list;

        var array = Array.CreateInstance(meta.ElementType, list.Count);
        for (var i = 0; i < list.Count; i++) array.SetValue(list[i], i);
        return array;
    }

    static object ReadObject(Type type, JsonReader reader, int depth)
    {
        var meta = ObjectMetadataCache.GetOrAdd(type, BuildObjectMetadata);
        // The instance stays boxed as object, so for a struct SetValue changes this box and the
        // members are not lost.
        var instance = CreateInstance(type);
        while (reader.Read() && reader.Token != JsonToken.ObjectEnd)
        {
            // Taken before the value is read, because ReadValue and SkipValue move the reader on.
            // Declared members come before dictionary entries, and a name that occurs twice keeps
            // the last value.
            var name = reader.StringValue;
            if (meta.Properties.TryGetValue(name, out var member))
            {
                // Read even if the property turns out to have no setter; otherwise the reader
                // would stand on the value where the loop expects the next name.
                var value = ReadValue(member.Type, reader, depth + 1);
                if (member.IsField) ((FieldInfo)member.Info).SetValue(instance, value);
                else if (((PropertyInfo)member.Info).CanWrite) ((PropertyInfo)member.Info).SetValue(instance, value);
            }
            else if (meta.IsDictionary)
            {
                var key = DictionaryKey(name, meta.KeyType);
                ((IDictionary)instance)[key] = ReadValue(meta.ElementType, reader, depth + 1);
            }
            else if (reader.SkipNonMembers)
            {
                SkipValue(reader);
            }
            else
            {
                throw new JsonException($"The type {type} doesn't have the property '{name}'");
            }
        }
        return instance;
    }

    static object DictionaryKey(string name, Type keyType)
    {
        try
        {
            // Property names are text, so "12" becomes 12 for an int key, and an enum key is
            // looked up by name.
            if (keyType.IsEnum) return Enum.Parse(keyType, name);
            return Convert.ChangeType(name, keyType, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidCastException or OverflowException)
        {
            throw new JsonException($"Can't assign value '{name}' (type {typeof(string)}) to type {keyType}", e);
        }
    }

    // Reads one value of any shape and drops it, without recursion.
    static void SkipValue(JsonReader reader)
    {
        // Counts open brackets: for [1,{}] it runs 1, 1, 2, 1, 0 and stops. A scalar leaves it at
        // 0, so the loop ends after one token.
        var open = 0;
        do
        {
            if (!reader.Read()) return;
            switch (reader.Token)
            {
                case JsonToken.ObjectStart or JsonToken.ArrayStart: open++; break;
                case JsonToken.ObjectEnd or JsonToken.ArrayEnd: open--; break;
            }
        }
        while (open > 0);
    }

    /// <summary>
    /// Needs a type that can be made without arguments; an interface, an abstract class or a
    /// failing constructor ends in a JsonException with the cause inside.
    /// </summary>
    static object CreateInstance(Type type)
    {
        try
        {
            return Activator.CreateInstance(type)
                ?? throw new JsonException($"Can't create an instance of type {type}");
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or ArgumentException
                                      or NotSupportedException or TargetInvocationException)
        {
            throw new JsonException($"Can't create an instance of type {type}", e);
        }
    }

    /// <summary>
    /// Finds the element type, or gives null for a type that is neither array nor list, which
    /// ReadArray reports as an error. Arrays go first because they implement IList as well.
    /// </summary>
    static ArrayMetadata? BuildArrayMetadata(Type type)
    {
        if (type.IsArray) return new ArrayMetadata(type.GetElementType()!, true, false);
        if (!IsList(type)) return null;
        // The indexer that takes an int tells the element type: string for List<string>. Without
        // one the elements are read as object.
        var indexer = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(p =>
            p.Name == "Item" && p.GetIndexParameters() is [{ ParameterType: var t }] && t == typeof(int));
        return new ArrayMetadata(indexer?.PropertyType ?? typeof(object), false, true);
    }

    static ObjectMetadata BuildObjectMetadata(Type type)
    {
        var properties = new Dictionary<string, PropertyMetadata>(StringComparer.Ordinal);
        var elementType = typeof(object);
        var keyType = typeof(string);
        var isDictionary = IsDictionary(type);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.Name == "Item")
            {
                // The indexer of a dictionary gives both types: for Dictionary<int, string> the
                // key type is int and the element type string. It is not a settable member, so it
                // stays out of the table.
                if (isDictionary && property.GetIndexParameters() is [{ ParameterType: var key }])
                {
                    elementType = property.PropertyType;
                    keyType = key;
                }
                continue;
            }
            // An ignored member is missing from the table, so ReadObject treats its name in the
            // document like any unknown one.
            if (property.GetIndexParameters().Length > 0 || Ignored(property)) continue;
            // Reflection can list a name twice, as when a derived class redeclares a property with
            // another type; TryAdd keeps the first where Add would throw.
            properties.TryAdd(property.Name, new PropertyMetadata(property, false, property.PropertyType));
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!Ignored(field)) properties.TryAdd(field.Name, new PropertyMetadata(field, true, field.FieldType));
        }
        return new ObjectMetadata(elementType, keyType, isDictionary, properties);
    }
}
