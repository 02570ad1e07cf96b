namespace CorvanUI;

/// <summary>
/// The screen templates the layers open by resource name ("UI/BasicDialog"). Screens register here once; a
/// localised variant is registered under the language folder ("zh/UI/BasicDialog") and is found first.
/// </summary>
public static class UITemplates
{
    static readonly Dictionary<string, UITemplate> Registered = new(StringComparer.Ordinal);

    static UITemplates() => GameClient.GameBoot.RegisterReset(nameof(UITemplates), () => { lock (Registered) Registered.Clear(); });

    /// <summary>Registers a template under its name; a second, different template for the same name is refused.</summary>
    public static UITemplate Register(UITemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        lock (Registered)
        {
            if (Registered.TryGetValue(template.Name, out var existing) && existing != template)
                throw new ArgumentException($"A UI template is already registered as \"{template.Name}\"", nameof(template));
            Registered[template.Name] = template;
        }
        return template;
    }

    public static UITemplate Register(string name, Action<Engine.SceneObject> build) => Register(new UITemplate(name, build));

    /// <summary>Registers a template whose instances carry one <typeparamref name="T"/>.</summary>
    public static UITemplate Register<T>(string name) where T : Engine.Component, new() => Register(UITemplate.Of<T>(name));

    public static bool Unregister(string name)
    {
        lock (Registered) return Registered.Remove(name);
    }

    public static UITemplate? Find(string name)
    {
        lock (Registered) return Registered.GetValueOrDefault(name);
    }

    public static bool Contains(string name) => Find(name) != null;

    public static IReadOnlyList<string> Names
    {
        get { lock (Registered) return [.. Registered.Keys]; }
    }
}
