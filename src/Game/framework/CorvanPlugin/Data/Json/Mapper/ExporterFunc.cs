namespace CorvanPlugin.Data.Json;

/// <summary>Writes a value of <typeparamref name="T"/> that the mapper cannot write by reflection.</summary>
public delegate void ExporterFunc<in T>(T obj, JsonWriter writer);

/// <summary>The untyped form the mapper keeps in its tables.</summary>
internal delegate void ExporterFunc(object obj, JsonWriter writer);
