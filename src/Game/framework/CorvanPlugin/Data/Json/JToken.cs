using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// A node of the JSON tree. Every node answers every typed question in three forms: As… fails on the wrong kind,
/// Get… gives nothing, Opt… gives the caller's default. A missing member reads as a fresh <see cref="JNone"/>,
/// never as a null reference, so saves can be read without presence tests.
/// </summary>
public abstract partial class JToken
{
    protected JToken(string? name = null) => Name = name;

    /// <summary>The member name under which the node was last stored in an object.</summary>
    public string? Name { get; set; }

    /// <summary>The kind of the node; fixed by its class, so no node carries it as a field.</summary>
    public abstract JType Type { get; }

    [AllowNull]
    public virtual JToken this[int index]
    {
        get => throw Invalid("Get[int]");
        set => throw Invalid("Set[int]");
    }

    [AllowNull]
    public virtual JToken this[string name]
    {
        get => throw Invalid("Get[string]");
        set => throw Invalid("Set[string]");
    }

    /// <summary>The node at a dotted path ("a.b.c"); on anything but a collection a <see cref="JNone"/>.</summary>
    public virtual JToken Get(string path) => new JNone(path);

    public virtual int Count => throw Invalid("Count");

    /// <summary>A deep copy: no node of the copy is shared with the original.</summary>
    public abstract JToken Copy();

    public virtual object? AsValue() => throw Invalid("AsValue");
    public virtual bool AsBool() => throw Invalid("AsBool");
    public virtual int AsInt() => throw Invalid("AsInt");
    public virtual long AsLong() => throw Invalid("AsLong");
    public virtual float AsFloat() => throw Invalid("AsFloat");
    public virtual double AsDouble() => throw Invalid("AsDouble");
    public virtual string AsString() => throw Invalid("AsString");
    public virtual JCollection AsCollection() => throw Invalid("AsCollection");
    public virtual JArray AsArray() => throw Invalid("AsArray");
    public virtual JObject AsObject() => throw Invalid("AsObject");

    public virtual object? GetValue() => null;
    public virtual bool? GetBool() => null;
    public virtual int? GetInt() => null;
    public virtual long? GetLong() => null;
    public virtual float? GetFloat() => null;
    public virtual double? GetDouble() => null;
    public virtual string? GetString() => null;
    public virtual JCollection? GetCollection() => null;
    public virtual JArray? GetArray() => null;
    public virtual JObject? GetObject() => null;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual object? OptValue(object? def) => def;
    public virtual bool OptBool(bool def) => def;
    public virtual int OptInt(int def) => def;
    public virtual long OptLong(long def) => def;
    public virtual float OptFloat(float def) => def;
    public virtual double OptDouble(double def) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual string? OptString(string? def) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual JCollection? OptCollection(JCollection? def) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual JArray? OptArray(JArray? def) => def;

    [return: NotNullIfNotNull(nameof(def))]
    public virtual JObject? OptObject(JObject? def) => def;

    /// <summary>Writes the node through the writer's calls.</summary>
    public abstract void Write(JsonWriter writer);

    /// <summary>The text of the node, or the empty text.</summary>
    public string OptString() => OptString(null) ?? "";

    /// <summary>The node as a collection, or a new empty array that is stored nowhere.</summary>
    public JCollection OptCollection() => OptCollection(null) ?? new JArray();

    /// <summary>The node as an array, or a new empty array that is stored nowhere.</summary>
    public JArray OptArray() => OptArray(null) ?? new JArray();

    /// <summary>The node as an object, or a new empty object that is stored nowhere.</summary>
    public JObject OptObject() => OptObject(null) ?? new JObject();

    public T AsEnum<T>() where T : struct, Enum => (T)Enum.ToObject(typeof(T), AsInt());

    public T OptEnum<T>(T def) where T : struct, Enum =>
        (T)Enum.ToObject(typeof(T), OptInt(Convert.ToInt32(def, JsonNumbers.Culture)));

    public bool Is(JType type) => Type == type;
    public bool IsNone => Type == JType.None;
    public bool IsNull => Type == JType.Null;
    public bool IsValid => Type is not (JType.None or JType.Null);
    public bool IsValue => this is JValue;
    public bool IsBool => Type == JType.Bool;
    public bool IsNumber => Type == JType.Number;
    public bool IsString => Type == JType.String;
    public bool IsObject => Type == JType.Object;
    public bool IsArray => Type == JType.Array;

    /// <summary>Identity, unless a value node says otherwise.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Compact JSON text of the node.</summary>
    public override string ToString()
    {
        var writer = new JsonWriter();
        Write(writer);
        return writer.ToString();
    }

    /// <summary>Tab-indented JSON text; only objects and arrays can stand at the top of a document.</summary>
    public string ToFormatString()
    {
        var writer = new JsonWriter { PrettyPrint = true };
        Write(writer);
        return writer.ToString();
    }

    protected JInvalidTypeException Invalid(string operation) => new(this, operation);
}
