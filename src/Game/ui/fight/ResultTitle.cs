using CorvanPlugin.Localization;
using Engine.UI;

namespace UI;

/// <summary>The title picture of a result dialog in the game's language: "Victory_en", "Failed_zh" and so on.</summary>
public static class ResultTitle
{
    /// <summary>The picture's address, or null for a language with no picture (the loader keeps what it shows).</summary>
    public static string? For(string stem) => Localization.Language switch
    {
        LanguageEnum.zh => UiPackages.Url("Basic", stem + "_zh"),
        LanguageEnum.zht => UiPackages.Url("Basic", stem + "_zht"),
        LanguageEnum.en => UiPackages.Url("Basic", stem + "_en"),
        _ => null,
    };
}
