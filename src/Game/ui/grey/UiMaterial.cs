namespace UI.Grey;

/// <summary>A material of the UI: a named use of one of the renderer's shaders, shared by the graphics that wear it.</summary>
public sealed class UiMaterial(string name, UiShader shader)
{
    public string Name { get; } = name;
    public UiShader Shader { get; } = shader;

    public override string ToString() => $"{Name} ({Shader.Name})";
}
