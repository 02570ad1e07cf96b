using CorvanPlugin.Localization;

namespace Game;

/// <summary>
/// The short texts the buff appliers float over the character they reach, each the localised text of its key:
/// the HUD's rising text in the gains colour for a buff, in the losses colour for a debuff.
/// </summary>
internal static class BuffTexts
{
    /// <summary>Hears every text: the character, its key, and whether it is a buff.</summary>
    internal static event Action<CharacterCom, string, bool>? Spawned;

    static BuffTexts() => GameClient.GameBoot.RegisterReset("BuffTexts listeners", () => Spawned = null);

    public static void Buff(CharacterCom target, string key) => Spawn(target, key, true);

    public static void Debuff(CharacterCom target, string key) => Spawn(target, key, false);

    static void Spawn(CharacterCom target, string key, bool buff)
    {
        Spawned?.Invoke(target, key, buff);
        var text = LocalizedUtil.T(key);
        if (buff) HUDText.SpawnBuff(target, text);
        else HUDText.SpawnDeBuff(target, text);
    }
}
