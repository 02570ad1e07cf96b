using System.Text.RegularExpressions;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// A list of patches: the build version they belong to, the patch version, the download address template ("{0}"
/// the patch name, "{1}" the patch version), the update notice, and the patches by name in the server's order.
/// </summary>
public sealed partial class PatchIndex
{
    public int Version { get; set; }
    public int PatchVersion { get; set; }
    public string? PatchBaseURL { get; set; }
    public string? PatchInfo { get; set; }
    public OrderedDictionary<string, Patch> Patches { get; } = new(StringComparer.Ordinal);

    /// <summary>The announced size of the patches that are to be downloaded (those with a digest).</summary>
    public float TotalPatchSize { get; private set; }

    public void ComputeSize() => TotalPatchSize = Patches.Values.Where(p => !p.NeedDelete).Sum(p => p.Size);

    /// <summary>The index of a device with no patches yet.</summary>
    public static PatchIndex Empty() => new() { PatchInfo = "默认补丁包更新公告", PatchBaseURL = "https://update.invalid/PatchDownload/{0}-{1}" };

    /// <summary>
    /// Reads an index; a patch name that could name a file outside the download folder is refused with a
    /// <see cref="FormatException"/> naming it.
    /// </summary>
    public static PatchIndex FromJson(JToken json, int versionCode)
    {
        var index = new PatchIndex
        {
            Version = json["Version"].OptInt(versionCode),
            PatchVersion = json["PatchVersion"].OptInt(0),
            PatchInfo = json["Info"].GetString(),
            PatchBaseURL = json["URL"].GetString(),
        };
        if (json["Patches"].GetObject() is { } patches)
            foreach (var (name, patch) in patches.Members)
            {
                if (!IsSafeName(name)) throw new FormatException($"Unsafe patch name '{name}'");
                index.Patches[name] = Patch.FromJson(patch);
            }
        index.ComputeSize();
        return index;
    }

    /// <summary>The form kept on the device: the template is written but never read back.</summary>
    public JObject ToJson()
    {
        var patches = new JObject();
        foreach (var (name, patch) in Patches) patches[name] = patch.ToJson();
        return new JObject { ["Version"] = Version, ["PatchVersion"] = PatchVersion, ["PatchBaseURL"] = PatchBaseURL, ["Patches"] = patches };
    }

    /// <summary>The download address of one patch.</summary>
    public string? AddressOf(string name, int patchVersion) =>
        PatchBaseURL?.Replace("{0}", name, StringComparison.Ordinal)
            .Replace("{1}", patchVersion.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// A name made only of letters, digits, "_", "!", "-" and ".", with no ".." and no leading "." (the download
    /// folder's own files, such as the local index, start with one).
    /// </summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name) && name[0] != '.' && !name.Contains("..", StringComparison.Ordinal) && SafeName().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9_!.-]+$")]
    private static partial Regex SafeName();
}
