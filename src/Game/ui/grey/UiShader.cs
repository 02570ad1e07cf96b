namespace UI.Grey;

/// <summary>A way the UI renderer draws a graphic: by name, and whether it draws it desaturated.</summary>
public sealed record UiShader(string Name, bool Greys);
