using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>One patch file as an index lists it: its version, its announced size and the MD5 digest of its bytes.</summary>
public readonly record struct Patch(int Version, float Size, string MD5)
{
    /// <summary>A patch without a digest is one to delete from the device.</summary>
    public bool NeedDelete => string.IsNullOrEmpty(MD5);

    public static Patch FromJson(JToken json) =>
        new(json["Version"].OptInt(0), json["Size"].OptFloat(0), json["MD5"].OptString(""));

    public JObject ToJson() => new() { ["Version"] = Version, ["Size"] = Size, ["MD5"] = MD5 };
}
