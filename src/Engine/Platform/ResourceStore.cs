namespace Engine;

/// <summary>
/// Read-only resources by name from the resources folder ("Data" finds "Data.json"). A folder named after the
/// current language is searched first, so "zh/ULanguageText.xml" wins over "ULanguageText.xml".
/// </summary>
public sealed class ResourceStore
{
    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>The resources folder beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public string Root { get; }

    /// <summary>The language folder searched first (for example "zh"), or null for none.</summary>
    public string? Language { get; set; }

    public bool Exists(string name) => Resolve(name) != null;

    public string? LoadText(string name)
    {
        var path = Resolve(name);
        return path == null ? null : File.ReadAllText(path);
    }

    public byte[]? LoadBytes(string name)
    {
        var path = Resolve(name);
        return path == null ? null : File.ReadAllBytes(path);
    }

    /// <summary>The file behind a resource name, or null. Names never leave the resources folder.</summary>
    public string? Resolve(string name)
    {
        if (!IsSafeName(name)) return null;
        if (!string.IsNullOrEmpty(Language) && IsSafeName(Language))
        {
            var localised = Find(Path.Combine(Root, Language), name);
            if (localised != null) return localised;
        }
        return Find(Root, name);
    }

    static string? Find(string folder, string name)
    {
        var exact = Path.Combine(folder, name);
        if (File.Exists(exact)) return exact;
        var dir = Path.GetDirectoryName(exact)!;
        if (!Directory.Exists(dir)) return null;
        var leaf = Path.GetFileName(exact);
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            var fileName = Path.GetFileName(file);
            if (fileName.Length > leaf.Length && fileName[leaf.Length] == '.'
                && fileName.StartsWith(leaf, StringComparison.Ordinal)
                && fileName.IndexOf('.', leaf.Length + 1) < 0)
                return file;
        }
        return null;
    }

    static bool IsSafeName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || name.Contains('\\')) return false;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }
}
