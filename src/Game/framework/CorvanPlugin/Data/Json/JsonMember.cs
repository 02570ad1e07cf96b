namespace CorvanPlugin.Data.Json;

/// <summary>One slot of a container: the key it is stored under (none in arrays) and its node.</summary>
internal readonly record struct JsonMember(string? Key, JToken Value);
