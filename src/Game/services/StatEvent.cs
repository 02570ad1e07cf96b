namespace GameClient;

/// <summary>
/// A named analytics event, triggered with alternating keys and values and sent through the analytics module.
/// Each event is a static field named as its id.
/// </summary>
public sealed class StatEvent(string id)
{
    static readonly Engine.Logger log = new("StatEvent");

    public static readonly StatEvent Level = new(nameof(Level));
    public static readonly StatEvent Level_Defeat = new(nameof(Level_Defeat));
    public static readonly StatEvent Coin_Awards = new(nameof(Coin_Awards));
    public static readonly StatEvent Bank_LevelUp = new(nameof(Bank_LevelUp));
    public static readonly StatEvent Bank_ADAwards = new(nameof(Bank_ADAwards));
    public static readonly StatEvent Compose_Coin = new(nameof(Compose_Coin));
    public static readonly StatEvent Compose_AD = new(nameof(Compose_AD));
    public static readonly StatEvent CG_Success = new(nameof(CG_Success));
    public static readonly StatEvent Guide_Buy = new(nameof(Guide_Buy));
    public static readonly StatEvent Guide_Compose = new(nameof(Guide_Compose));
    public static readonly StatEvent Guide_Pitch = new(nameof(Guide_Pitch));
    public static readonly StatEvent Guide_Boss = new(nameof(Guide_Boss));
    public static readonly StatEvent Guide_Equip = new(nameof(Guide_Equip));
    public static readonly StatEvent Guide_Rune = new(nameof(Guide_Rune));
    public static readonly StatEvent Compose_Time = new(nameof(Compose_Time));
    public static readonly StatEvent Win_AD = new(nameof(Win_AD));
    public static readonly StatEvent Defeat_Act = new(nameof(Defeat_Act));

    readonly string _id = id;

    public string Id => _id;

    /// <summary>Sends the event with parameters given as alternating keys and values.</summary>
    public void Trigger(params object?[] pairs) => Trigger(Param(pairs));

    /// <summary>Sends the event with a ready map of parameters.</summary>
    public void Trigger(IReadOnlyDictionary<string, object?> param) => Client.Ins?.Analytcs.Event(_id, null, param);

    /// <summary>
    /// The parameter map of alternating keys and values. An odd count is logged and its last, unpaired argument
    /// dropped; a repeated key is an error.
    /// </summary>
    public static Dictionary<string, object?> Param(params object?[] pairs)
    {
        if (pairs.Length % 2 != 0) log.Error("Param should be pair!");
        var map = new Dictionary<string, object?>(pairs.Length / 2, StringComparer.Ordinal);
        for (var i = 0; i + 1 < pairs.Length; i += 2)
            map.Add(Convert.ToString(pairs[i], System.Globalization.CultureInfo.InvariantCulture) ?? "", pairs[i + 1]);
        return map;
    }
}
