namespace Engine;

/// <summary>
/// Named resets of process-wide state, run in the order they were registered. Each static that a run changes
/// registers its own reset from its owner (its static constructor), so nothing is found by reflection and a
/// forgotten one is a missing line in the owner, not a rule somewhere else.
/// </summary>
public sealed class ResetList
{
    readonly Lock gate = new();
    readonly List<(string Name, Action Reset)> resets = [];

    /// <summary>Adds the reset of one static, under a name that says what it puts back; a name is taken once.</summary>
    public void Register(string name, Action reset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate)
        {
            if (resets.Exists(r => r.Name == name))
                throw new ArgumentException($"A reset is already registered as \"{name}\"", nameof(name));
            resets.Add((name, reset));
        }
    }

    /// <summary>The names of the registered resets, oldest first.</summary>
    public IReadOnlyList<string> Names
    {
        get { lock (gate) return [.. resets.Select(r => r.Name)]; }
    }

    /// <summary>Runs every reset, oldest first. A reset that first touches another type registers that one for next time.</summary>
    public void ResetAll()
    {
        (string Name, Action Reset)[] snapshot;
        lock (gate) snapshot = [.. resets];
        foreach (var (_, reset) in snapshot) reset();
    }
}
