namespace Desktop.Rendering;

/// <summary>Numbers every unit mesh (a kind in a detail) from 0, for tables indexed by mesh.</summary>
public static class MeshSlots
{
    public static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    public static readonly int Count = Enum.GetValues<MeshKind>().Length * DetailCount;

    public static int Of(MeshKind kind, MeshDetail detail) => (int)kind * DetailCount + (int)detail;

    public static MeshKind KindOf(int slot) => (MeshKind)(slot / DetailCount);

    public static MeshDetail DetailOf(int slot) => (MeshDetail)(slot % DetailCount);

    /// <summary>
    /// Whether every triangle of the mesh is flat, its three normals one: lighting worked out at its corners is
    /// then the same as lighting worked out at every pixel, and costs software GL far less.
    /// </summary>
    public static bool HasFlatFaces(MeshKind kind) => kind is MeshKind.Cube or MeshKind.Plane or MeshKind.Ring or MeshKind.FlatDisc;
}
