using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>What the client expects of every game module.</summary>
public interface BaseModule
{
    /// <summary>Starts the module from the game data and the whole save document; calls <paramref name="cb"/> exactly once when started.</summary>
    void Init(JsonLiteDB db, JObject json, Action cb);

    /// <summary>Runs on every module after all of them have started.</summary>
    void Ready();

    /// <summary>Runs when the client is destroyed.</summary>
    void Destroy();

    /// <summary>The member name of this module in the save document; null or empty for none.</summary>
    string? ToJsonKey();

    /// <summary>A new object with the module's saved state; null for none.</summary>
    JObject? ToJsonValue();
}
