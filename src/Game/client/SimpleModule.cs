using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// A module that starts at once from what <see cref="Load"/> reads and, unless it says otherwise, saves nothing.
/// </summary>
public abstract class SimpleModule : BaseModule
{
    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        Load(db, json);
        cb();
    }

    /// <summary>Reads the module's tables and its member of the save document.</summary>
    protected virtual void Load(JsonLiteDB db, JObject json) { }

    public virtual void Ready() { }
    public virtual void Destroy() { }
    public virtual string? ToJsonKey() => null;
    public virtual JObject? ToJsonValue() => null;
}
