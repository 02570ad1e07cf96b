namespace GameClient;

/// <summary>A named analytics event, reported through the analytics module with key-value parameters.</summary>
public sealed class StatEvent(string id)
{
    /// <summary>The opening story was watched to its end.</summary>
    public static readonly StatEvent CG_Success = new(nameof(CG_Success));

    /// <summary>A campaign level was won: the boss died and the campaign moved on.</summary>
    public static readonly StatEvent Level = new(nameof(Level));

    /// <summary>A boss fight was lost.</summary>
    public static readonly StatEvent Level_Defeat = new(nameof(Level_Defeat));

    /// <summary>A hero went onto an attack slot, or an attack slot of a removed hero was cleared.</summary>
    public static readonly StatEvent Defeat_Act = new(nameof(Defeat_Act));

    public string Id { get; } = id;

    /// <summary>Reports the event with parameters given as alternating keys and values (an even count).</summary>
    public void Trigger(params object?[] pairs)
    {
        if (pairs.Length % 2 != 0)
            throw new ArgumentException($"Event '{Id}' needs keys and values in pairs, got {pairs.Length} items", nameof(pairs));
        var parameters = new List<KeyValuePair<string, object?>>(pairs.Length / 2);
        for (var i = 0; i < pairs.Length; i += 2)
            parameters.Add(new(Convert.ToString(pairs[i], System.Globalization.CultureInfo.InvariantCulture) ?? "", pairs[i + 1]));
        Client.Ins?.Analytcs.Track(Id, parameters);
    }
}
