namespace Desktop.Rendering;

/// <summary>
/// A frame's mesh draws as instances, in runs of one mesh each, so software GL sees one call per run instead
/// of one per shape. Opaque shapes may be drawn in any order (the depth test sorts them out), so they are
/// gathered by mesh; see-through ones blend over each other, so their order holds and only neighbours that
/// share a mesh share a run. Nothing is allocated once the arrays have grown to the frame's size.
/// </summary>
public sealed class MeshInstanceList
{
    readonly List<MeshRun> runs = [];
    readonly int[] slotCounts = new int[MeshSlots.Count];
    readonly int[] slotNext = new int[MeshSlots.Count];
    readonly int[] slotOrder = new int[MeshSlots.Count];
    MeshInstance[] instances = new MeshInstance[256];
    int count;

    public ReadOnlySpan<MeshInstance> Instances => instances.AsSpan(0, count);

    public IReadOnlyList<MeshRun> Runs => runs;

    public void Clear()
    {
        count = 0;
        runs.Clear();
    }

    /// <summary>
    /// Adds draws gathered by mesh: each mesh's draws keep their order, and meshes come in the order they first
    /// appear, so a list sorted near to far stays roughly so.
    /// </summary>
    public MeshPass AddByMesh(List<MeshDraw> draws)
    {
        var pass = new MeshPass(runs.Count, 0);
        if (draws.Count == 0) return pass;
        Array.Clear(slotCounts);
        var slots = 0;
        foreach (var draw in draws)
        {
            var slot = MeshSlots.Of(draw.Mesh, draw.Detail);
            if (slotCounts[slot]++ == 0) slotOrder[slots++] = slot;
        }
        Reserve(draws.Count);
        var next = count;
        for (var i = 0; i < slots; i++)
        {
            var slot = slotOrder[i];
            slotNext[slot] = next;
            runs.Add(new MeshRun(MeshSlots.KindOf(slot), MeshSlots.DetailOf(slot), next, slotCounts[slot]));
            next += slotCounts[slot];
        }
        foreach (var draw in draws) instances[slotNext[MeshSlots.Of(draw.Mesh, draw.Detail)]++] = MeshInstance.From(draw);
        count = next;
        return pass with { RunCount = slots };
    }

    /// <summary>Adds draws in their order; a run ends wherever the mesh changes.</summary>
    public MeshPass AddInOrder(List<MeshDraw> draws)
    {
        var firstRun = runs.Count;
        Reserve(draws.Count);
        var runStart = count;
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            instances[count++] = MeshInstance.From(draw);
            var last = i + 1 == draws.Count;
            if (last || draws[i + 1].Mesh != draw.Mesh || draws[i + 1].Detail != draw.Detail)
            {
                runs.Add(new MeshRun(draw.Mesh, draw.Detail, runStart, count - runStart));
                runStart = count;
            }
        }
        return new MeshPass(firstRun, runs.Count - firstRun);
    }

    void Reserve(int more)
    {
        if (count + more > instances.Length) Array.Resize(ref instances, Math.Max(instances.Length * 2, count + more));
    }
}
