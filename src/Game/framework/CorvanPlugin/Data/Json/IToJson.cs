namespace CorvanPlugin.Data.Json;

/// <summary>A record that can describe itself as a JSON object (saves, messages).</summary>
public interface IToJson
{
    JObject ToJson();
}
