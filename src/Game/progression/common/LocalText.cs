using CorvanPlugin.Localization;

namespace GameClient;

/// <summary>Picks one of a row's three text columns by the current language.</summary>
internal static class LocalText
{
    public static string Pick(string zh, string zht, string en) => Localization.Language switch
    {
        LanguageEnum.zht => zht,
        LanguageEnum.zh => zh,
        _ => en,
    };
}
