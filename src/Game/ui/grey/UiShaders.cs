namespace UI.Grey;

/// <summary>
/// The shaders the UI renderer offers by name. The window's renderer draws the toolkit's widgets plainly or greyed
/// (<see cref="Engine.UI.UiObject.Grayed"/>), so it offers those two looks; a lookup of any other name finds none.
/// </summary>
public sealed class UiShaders
{
    public const string Default = "UI/Default";
    public const string DefaultGrey = "UI/Default-Grey";

    readonly Dictionary<string, UiShader> byName = new(StringComparer.Ordinal);

    public UiShaders(IEnumerable<UiShader> shaders)
    {
        foreach (var shader in shaders) byName.Add(shader.Name, shader);
    }

    /// <summary>The two looks the renderer draws every widget with.</summary>
    public static UiShaders Renderer { get; } = new([new UiShader(Default, Greys: false), new UiShader(DefaultGrey, Greys: true)]);

    public UiShader? Find(string name) => byName.GetValueOrDefault(name);
}
