using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// Reflection mapper between objects and JSON text: public fields and properties out through
/// <see cref="JsonWriter"/>, and back in through <see cref="JsonReader"/>. Conversions reflection cannot do come
/// from exporter and importer tables, built-in ones and ones callers register.
/// </summary>
public static partial class JsonMapper
{
    /// <summary>Deepest value written or read; the root is depth 0. Stops cycles and runaway documents.</summary>
    public const int MaxNestingDepth = 100;

    static readonly ConcurrentDictionary<Type, ExporterFunc> BaseExporters = BuildBaseExporters();
    static readonly ConcurrentDictionary<Type, ExporterFunc> CustomExporters = new();
    static readonly ConcurrentDictionary<(Type Json, Type Value), ImporterFunc> BaseImporters = BuildBaseImporters();
    static readonly ConcurrentDictionary<(Type Json, Type Value), ImporterFunc> CustomImporters = new();

    static JsonMapper() => GameClient.GameBoot.RegisterReset("JsonMapper custom exporters and importers", () => { UnregisterExporters(); UnregisterImporters(); });

    // Metadata is built outside any lock; when two threads race, the first record added is the one kept.
    static readonly ConcurrentDictionary<Type, ArrayMetadata?> ArrayMetadataCache = new();
    static readonly ConcurrentDictionary<Type, ObjectMetadata> ObjectMetadataCache = new();
    static readonly ConcurrentDictionary<Type, PropertyMetadata[]> TypeProperties = new();
    static readonly ConcurrentDictionary<(Type Target, Type Source), MethodInfo?> ConvOps = new();

    static readonly object StaticWriterLock = new();
    static readonly JsonWriter StaticWriter = new();

    static CultureInfo Culture => JsonNumbers.Culture;

    /// <summary>The JSON text of <paramref name="obj"/>, compact or tab-indented.</summary>
    public static string ToJson(object obj, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        lock (StaticWriterLock)
        {
            StaticWriter.Reset();
            StaticWriter.PrettyPrint = pretty;
            WriteValue(obj, StaticWriter, 0);
            return StaticWriter.ToString();
        }
    }

    /// <summary>Writes <paramref name="obj"/> into the caller's writer.</summary>
    public static void ToJson(object? obj, JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        WriteValue(obj, writer, 0);
    }

    public static T? ToObject<T>(string json) => ToObject<T>(new JsonReader(json));

    public static T? ToObject<T>(TextReader reader) => ToObject<T>(new JsonReader(reader));

    /// <summary>Reads one value of type <typeparamref name="T"/>; the default when the reader gives none.</summary>
    public static T? ToObject<T>(JsonReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var value = ReadValue(typeof(T), reader, 0);
        return value is null || ReferenceEquals(value, ArrayEndMarker) ? default : (T)value;
    }

    public static void RegisterExporter<T>(ExporterFunc<T> exporter)
    {
        ArgumentNullException.ThrowIfNull(exporter);
        CustomExporters[typeof(T)] = (obj, writer) => exporter((T)obj, writer);
    }

    public static void RegisterImporter<TJson, TValue>(ImporterFunc<TJson, TValue> importer)
    {
        ArgumentNullException.ThrowIfNull(importer);
        CustomImporters[(typeof(TJson), typeof(TValue))] = input => importer((TJson)input)!;
    }

    public static void UnregisterExporters() => CustomExporters.Clear();

    public static void UnregisterImporters() => CustomImporters.Clear();

    static ConcurrentDictionary<Type, ExporterFunc> BuildBaseExporters()
    {
        var table = new ConcurrentDictionary<Type, ExporterFunc>();
        table[typeof(byte)] = (obj, writer) => writer.Write((int)(byte)obj);
        table[typeof(sbyte)] = (obj, writer) => writer.Write((int)(sbyte)obj);
        table[typeof(short)] = (obj, writer) => writer.Write((int)(short)obj);
        table[typeof(ushort)] = (obj, writer) => writer.Write((int)(ushort)obj);
        table[typeof(char)] = (obj, writer) => writer.Write(((char)obj).ToString());
        // The round-trip form is culture-free and keeps the ticks and the kind.
        table[typeof(DateTime)] = (obj, writer) => writer.Write(((DateTime)obj).ToString("o", Culture));
        table[typeof(decimal)] = (obj, writer) => writer.Write((decimal)obj);
        table[typeof(uint)] = (obj, writer) => writer.Write((ulong)(uint)obj);
        table[typeof(ulong)] = (obj, writer) => writer.Write((ulong)obj);
        return table;
    }

    static ConcurrentDictionary<(Type, Type), ImporterFunc> BuildBaseImporters()
    {
        var table = new ConcurrentDictionary<(Type, Type), ImporterFunc>();
        void Add<TJson, TValue>(Func<TJson, TValue> convert) where TValue : notnull =>
            table[(typeof(TJson), typeof(TValue))] = input => convert((TJson)input);

        Add<int, byte>(v => checked((byte)v));
        Add<int, ulong>(v => checked((ulong)v));
        Add<int, long>(v => v);
        Add<int, sbyte>(v => checked((sbyte)v));
        Add<int, short>(v => checked((short)v));
        Add<int, ushort>(v => checked((ushort)v));
        Add<int, uint>(v => checked((uint)v));
        Add<int, float>(v => v);
        Add<int, double>(v => v);
        Add<int, decimal>(v => v);
        Add<long, uint>(v => checked((uint)v));
        Add<long, ulong>(v => checked((ulong)v));
        Add<long, float>(v => v);
        Add<long, double>(v => v);
        Add<long, decimal>(v => v);
        Add<ulong, double>(v => v);
        Add<ulong, decimal>(v => v);
        // Decimal text reads as a float when a float holds it exactly and as a double otherwise, so both
        // floating member types take both tokens.
        Add<float, double>(v => v);
        Add<float, decimal>(v => (decimal)v);
        Add<double, float>(v => (float)v);
        Add<double, decimal>(v => (decimal)v);
        Add<string, char>(v => v.Length == 1 ? v[0] : throw new FormatException("Expected one character."));
        Add<string, DateTime>(v => DateTime.Parse(v, Culture, DateTimeStyles.RoundtripKind));
        return table;
    }

    static bool IsList(Type type) => typeof(IList).IsAssignableFrom(type);

    static bool IsDictionary(Type type) => typeof(IDictionary).IsAssignableFrom(type);

    static bool Ignored(MemberInfo member) => member.IsDefined(typeof(JsonIgnoreAttribute), true);
}
