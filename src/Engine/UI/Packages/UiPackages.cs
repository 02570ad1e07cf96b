namespace Engine.UI;

/// <summary>
/// The UI packages of a stage, the colours their layouts name and the item classes bound to package URLs. A
/// package is added by name from the resources ("ui/Basic" is resources/ui/Basic.json) or from a document;
/// looking a package up by name adds it from the resources on first use. Components are created by package and
/// name, or by URL.
/// </summary>
public sealed class UiPackages
{
    public const string UrlPrefix = "ui://";
    public const string ResourceFolder = "ui";

    readonly UiStage stage;
    readonly Dictionary<string, UiPackage> packages = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<UiComponent>> itemClasses = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = [];

    internal UiPackages(UiStage stage) => this.stage = stage;

    public IReadOnlyCollection<UiPackage> Loaded => packages.Values;

    /// <summary>The colours layouts may name ("fill": "panel"); the game fills them from its palette.</summary>
    public UiColorNames Colors { get; } = new();

    internal static string UnknownColour(UiColorRef value) => $"the colour name '{value.Name}' is not one of the stage's colours";

    /// <summary>The font name given to texts built from a package that name none (null: the renderer's own).</summary>
    public string? DefaultFont { get; set; }

    /// <summary>
    /// Texts of the current language that replace the authored text of package texts, keyed
    /// "Package/Component/Child"; components built afterwards take them.
    /// </summary>
    public IReadOnlyDictionary<string, string>? StringSource { get; set; }

    internal string? TranslatedText(string package, string component, string? child) =>
        child != null && StringSource != null && StringSource.TryGetValue($"{package}/{component}/{child}", out var text) ? text : null;

    public static string Url(string package, string item) => $"{UrlPrefix}{package}/{item}";

    /// <summary>Splits "ui://Pkg/Item" into its package and item names (nulls when it is not such a URL).</summary>
    public static (string? Package, string? Item) SplitUrl(string? url)
    {
        if (url == null || !url.StartsWith(UrlPrefix, StringComparison.Ordinal)) return (null, null);
        var rest = url[UrlPrefix.Length..];
        var slash = rest.IndexOf('/');
        return slash <= 0 || slash == rest.Length - 1 ? (null, null) : (rest[..slash], rest[(slash + 1)..]);
    }

    /// <summary>Adds a package from the resources by name; adding one that is there already returns it.</summary>
    public UiPackage AddPackage(string name) => GetPackage(name)
        ?? throw new UiLookupException($"UI package '{name}' not found: no resource '{ResourceFolder}/{name}'" + NoStoreHint, package: name);

    string NoStoreHint => stage.Loop.Resources == null ? " (the loop has no resource store)" : "";

    public UiPackage AddPackage(UiPackageDocument document)
    {
        if (string.IsNullOrEmpty(document.Name)) throw new ArgumentException("A UI package document needs a name", nameof(document));
        var package = new UiPackage(document, Colors);
        packages[document.Name] = package;
        return package;
    }

    public UiPackage AddPackageFromJson(string json, string source = "(text)") => AddPackage(UiPackageJson.Parse(json, source));

    public bool RemovePackage(string name) => packages.Remove(name);

    /// <summary>The package, added from the resources when it is not yet; null when there is no such resource.</summary>
    public UiPackage? GetPackage(string name)
    {
        if (packages.TryGetValue(name, out var package)) return package;
        var resource = $"{ResourceFolder}/{name}";
        var text = stage.Loop.Resources?.LoadText(resource);
        if (text == null) return null;
        var document = UiPackageJson.Parse(text, $"'{name}' (resource '{resource}')");
        if (document.Name != name)
            throw new InvalidDataException($"UI package resource '{resource}' is named '{document.Name}', not '{name}'");
        return AddPackage(document);
    }

    /// <summary>Makes cells, children and components of this URL as the game's class.</summary>
    public void SetItemClass(string url, Func<UiComponent> factory)
    {
        if (SplitUrl(url).Package == null) throw new ArgumentException($"'{url}' is not a UI item URL (ui://Package/Item)", nameof(url));
        itemClasses[url] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public void SetItemClass<T>(string url) where T : UiComponent, new() => SetItemClass(url, () => new T());

    public bool RemoveItemClass(string url) => itemClasses.Remove(url);

    internal Func<UiComponent>? ItemClassOf(string url) => itemClasses.GetValueOrDefault(url);

    /// <summary>Creates a component of a package; throws naming the package and component when either is missing.</summary>
    public UiComponent CreateObject(string package, string component) =>
        UiBuilder.BuildComponent(this, FindComponent(package, component), package, null);

    public T CreateObject<T>(string package, string component) where T : UiComponent =>
        CreateObject(package, component) as T ?? throw new UiLookupException(
            $"Component '{package}/{component}' is not a {typeof(T).Name}", package, component);

    /// <summary>Creates the component an item URL names.</summary>
    public UiComponent CreateObjectFromUrl(string url)
    {
        var (package, item) = SplitUrl(url);
        if (package == null || item == null) throw new UiLookupException($"'{url}' is not a UI item URL (ui://Package/Item)");
        return CreateObject(package, item);
    }

    /// <summary>The picture stand-in of an item URL, or null (with one warning per URL when asked) when it names none.</summary>
    public UiPicture? GetPicture(string url, bool warn = false)
    {
        var (packageName, item) = SplitUrl(url);
        UiPackage? package = null;
        string? problem = null;
        if (packageName == null || item == null) problem = "is not a UI item URL";
        else
        {
            try { package = GetPackage(packageName); }
            catch (InvalidDataException e) { problem = e.Message; }
            problem ??= package == null ? $"names package '{packageName}', which is not found" : null;
        }
        if (package?.FindPicture(item!) is { } picture) return picture;
        problem ??= package!.FindComponent(item!) != null ? "names a component, not a picture" : $"names no item of package '{packageName}'";
        if (warn && warned.Add(url)) Log.Warning("UI", $"Picture '{url}' {problem}");
        return null;
    }

    internal UiComponentDocument FindComponent(string packageName, string component) =>
        TryFindComponent(packageName, component, out var doc, out var problem) ? doc : throw new UiLookupException(problem, packageName, component);

    /// <summary>The component's layout, or false with a sentence saying what is missing.</summary>
    internal bool TryFindComponent(string packageName, string component, out UiComponentDocument doc, out string problem)
    {
        doc = null!;
        problem = "";
        var package = GetPackage(packageName);
        if (package == null)
        {
            problem = $"UI package '{packageName}' not found: no resource '{ResourceFolder}/{packageName}'" + NoStoreHint;
            return false;
        }
        var found = package.FindComponent(component);
        if (found == null)
        {
            problem = $"UI package '{packageName}' has no component '{component}'";
            return false;
        }
        doc = found;
        return true;
    }
}
