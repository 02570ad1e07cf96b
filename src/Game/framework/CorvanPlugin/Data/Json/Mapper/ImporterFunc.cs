namespace CorvanPlugin.Data.Json;

/// <summary>Turns a JSON value of type <typeparamref name="TJson"/> into a <typeparamref name="TValue"/>.</summary>
public delegate TValue ImporterFunc<in TJson, out TValue>(TJson input);

/// <summary>The untyped form the mapper keeps in its tables.</summary>
internal delegate object ImporterFunc(object input);
