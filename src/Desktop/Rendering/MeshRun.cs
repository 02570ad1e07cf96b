namespace Desktop.Rendering;

/// <summary>Instances in a row of the frame's instance list that show one mesh: drawn with one call.</summary>
public readonly record struct MeshRun(MeshKind Mesh, MeshDetail Detail, int FirstInstance, int InstanceCount);
