using CorvanPlugin.Localization;

namespace Game;

/// <summary>
/// The short texts the buff appliers float over the character they reach: a gain for a buff, a loss for a
/// debuff, each the localised text of its key. The battle HUD's rising texts take them from here.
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
        // The rising text over the character: LocalizedUtil.T(key) through the HUD once it draws buff texts.
        _ = LocalizedUtil.T(key);
    }
}
