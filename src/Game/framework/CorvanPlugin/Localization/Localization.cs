using System.Globalization;
using Engine;

namespace CorvanPlugin.Localization;

public delegate void LanguageChange(LanguageEnum oldLanguage, LanguageEnum newLanguage);

/// <summary>
/// The current language: its culture (number and date formats for display) and its resource folder, which is
/// searched before the plain resources.
/// </summary>
public static class Localization
{
    static readonly Logger log = new("Localization");
    static LanguageEnum language;

    public static readonly IReadOnlyDictionary<LanguageEnum, string> CultureInfos = new Dictionary<LanguageEnum, string>
    {
        [LanguageEnum.zh] = "zh-CN", [LanguageEnum.zht] = "zh-TW", [LanguageEnum.en] = "en-US",
        [LanguageEnum.fr] = "fr-FR", [LanguageEnum.vi] = "vi-VN", [LanguageEnum.jp] = "ja-JP",
        [LanguageEnum.kr] = "ko-KR", [LanguageEnum.de] = "de-DE", [LanguageEnum.ru] = "ru-RU",
        [LanguageEnum.pt] = "pt-PT", [LanguageEnum.es] = "es-ES", [LanguageEnum.it] = "it-IT",
        [LanguageEnum.nl] = "nl-NL",
    };

    public static readonly IReadOnlyDictionary<LanguageEnum, string> LanguagePath =
        Enum.GetValues<LanguageEnum>().ToDictionary(l => l, l => l == LanguageEnum.unkonwn ? "" : l + "/");

    public static event LanguageChange? OnLanguageChanged;

    /// <summary>The device's language; replaceable for tests.</summary>
    public static Func<CultureInfo> SystemCulture { get; set; } = () => CultureInfo.InstalledUICulture;

    static Localization() => GameClient.GameBoot.RegisterReset(nameof(Localization), Reset);

    public static LanguageEnum Language
    {
        get => language;
        set
        {
            log.Info("设置语言:" + value);
            var old = language;
            language = value;
            CultureInfo.CurrentCulture = CultureFor(value);
            CultureInfo.CurrentUICulture = CultureInfo.CurrentCulture;
            if (EngineLoop.HasCurrent && EngineLoop.Current.Resources is { } resources)
                resources.Language = value == LanguageEnum.unkonwn ? null : value.ToString();
            OnLanguageChanged?.Invoke(old, value);
        }
    }

    public static void Init(LanguageEnum lang) => Language = lang;

    // Back to no language and its culture, as Init(unkonwn) leaves them, but told to nobody: the listeners are gone too.
    static void Reset()
    {
        OnLanguageChanged = null;
        SystemCulture = () => CultureInfo.InstalledUICulture;
        language = LanguageEnum.unkonwn;
        CultureInfo.CurrentCulture = CultureFor(LanguageEnum.unkonwn);
        CultureInfo.CurrentUICulture = CultureInfo.CurrentCulture;
    }

    /// <summary>The resource folder prefix of the current language ("zh/"), empty for none.</summary>
    public static string CurrentPath => LanguagePath.TryGetValue(language, out var path) ? path : "";

    public static string ConvertAssetPath(string path) => CurrentPath + path;

    /// <summary>The culture of a language ("en-US" for one without); falls back to the invariant culture where cultures are unavailable.</summary>
    public static CultureInfo CultureFor(LanguageEnum lang)
    {
        var name = CultureInfos.TryGetValue(lang, out var n) ? n : "en-US";
        try { return CultureInfo.GetCultureInfo(name); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }

    /// <summary>A defined language from its name (exact case unless asked otherwise); numbers and unknown names give null.</summary>
    public static LanguageEnum? ParseName(string? text, bool ignoreCase = false)
    {
        text = text?.Trim();
        if (string.IsNullOrEmpty(text) || !char.IsLetter(text[0])) return null;
        return Enum.TryParse<LanguageEnum>(text, ignoreCase, out var lang) && Enum.IsDefined(lang) ? lang : null;
    }

    /// <summary>The language the device asks for: "language.txt" shipped with the game when it names a language, else the system's.</summary>
    public static LanguageEnum SystemLang
    {
        get
        {
            var file = EngineLoop.HasCurrent && EngineLoop.Current.Resources != null ? UResources.LoadStreamingAsset("language.txt") : null;
            if (file != null && ParseName(file) is { } fromFile)
            {
                log.Info("使用StreamingAsset中的语言:" + file.Trim() + " => " + fromFile);
                return fromFile;
            }
            var culture = SystemCulture();
            var lang = FromCulture(culture);
            log.Info("没有找到StreamingAsset中的语言,使用系统语言:" + culture.Name + " => " + lang);
            return lang;
        }
    }

    public static LanguageEnum FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? LanguageEnum.zht : LanguageEnum.zh;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => LanguageEnum.en, "fr" => LanguageEnum.fr, "de" => LanguageEnum.de, "it" => LanguageEnum.it,
            "ja" => LanguageEnum.jp, "ko" => LanguageEnum.kr, "nl" => LanguageEnum.nl, "pt" => LanguageEnum.pt,
            "ru" => LanguageEnum.ru, "es" => LanguageEnum.es, "vi" => LanguageEnum.vi,
            _ => LanguageEnum.unkonwn,
        };
    }
}
