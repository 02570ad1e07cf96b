using System.Globalization;
using CorvanPlugin.Data.Json;
using Engine;

namespace CorvanPlugin.Localization;

/// <summary>The text dictionaries of the current language, merged into one map; a later load wins for a repeated key.</summary>
public sealed class LocalizedDict
{
    static readonly Logger log = new("Localization");
    static LocalizedDict? ins;

    static LocalizedDict() => GameClient.GameBoot.RegisterReset("LocalizedDict.Ins", () => ins = null);

    public static LocalizedDict Ins => ins ??= new LocalizedDict();

    public Dictionary<string, string> Dict { get; } = new(StringComparer.Ordinal);

    public void Load(string name)
    {
        var text = LResources.LoadText(name);
        if (text == null)
        {
            log.Error("没有找到当前语言对应的资源" + name);
            return;
        }
        var document = JObject.Parse(text) ?? throw new JsonException($"Text dictionary '{name}' is not a JSON object");
        foreach (var (key, value) in document.Members)
        {
            if (Dict.ContainsKey(key)) log.Error(string.Format(CultureInfo.InvariantCulture, "发现重复的key{0},将替换该key对应的值", key));
            Dict[key] = value.AsString();
        }
    }

    public void UnLoad() => Dict.Clear();

    /// <summary>The text of a key in the current language, formatted with <paramref name="args"/>; the key itself when missing.</summary>
    public string Localized(string key, object[] args)
    {
        if (!Dict.TryGetValue(key, out var text) || string.IsNullOrEmpty(text))
        {
            log.Error("没有找到相应的本地化字符串:" + key);
            return key;
        }
        if (args.Length > 0)
        {
            try { text = string.Format(CultureInfo.CurrentCulture, text, args); }
            catch (FormatException e) { log.Error($"Text '{key}' does not fit its arguments: {e.Message}"); }
        }
        return LocalizedUtil.RecoverNewLine(text);
    }
}
