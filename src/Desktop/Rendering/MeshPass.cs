namespace Desktop.Rendering;

/// <summary>The runs one list of draws became, drawn together: <see cref="RunCount"/> runs from <see cref="FirstRun"/>.</summary>
public readonly record struct MeshPass(int FirstRun, int RunCount);
