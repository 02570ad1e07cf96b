using CorvanPlugin.Localization;
using Engine;
using Engine.Motion;
using Engine.UI;
using GameClient;

namespace Game;

/// <summary>The items that follow characters: damage numbers, hero and enemy bars, and skill bubbles.</summary>
public sealed partial class HUDTextManager
{
    public const string hurtFont1 = "ui://Basic/number1";
    public const string hurtFont2 = "ui://Basic/number2";

    readonly HUDItemKind<HUDTextItem> texts;
    readonly HUDItemKind<HUDProgressHPItem> heroBars;
    readonly HUDItemKind<HUDEnemyHPItem> enemyBars;
    readonly HUDItemKind<HUDHeroChat> chats;
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly HashSet<string> drawable = new(StringComparer.Ordinal);
    TimerCall? stepper;

    /// <summary>
    /// The draws of the numbers' drift. The HUD has a source of its own, so the battle's draws (criticals, hit
    /// rolls, drops) come out the same whether or not numbers float; a test may seed it.
    /// </summary>
    public RandomSource Random { get; set; } = new(DriftSeed);

    const int DriftSeed = 7;

    public HUDItemKind<HUDTextItem> Texts => texts;
    public HUDItemKind<HUDProgressHPItem> HeroBars => heroBars;
    public HUDItemKind<HUDEnemyHPItem> EnemyBars => enemyBars;
    public HUDItemKind<HUDHeroChat> HeroChats => chats;

    /// <summary>The critical badge of the current language.</summary>
    public static string criticalSign => Localization.Language switch
    {
        LanguageEnum.zh => "ui://Basic/critical_zh",
        LanguageEnum.zht => "ui://Basic/critical_zht",
        _ => "ui://Basic/critical_en",
    };

    /// <summary>A damage number over <paramref name="owner"/>: type 0 in the first font, any other in the second.</summary>
    public HUDTextItem? Spawn(Transform owner, int type, string text, bool critical)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!EngineLoop.HasCurrent) return null;
        EnsureStepping();
        var item = texts.Take();
        item.SetText(owner, type, text, critical);
        return item;
    }

    /// <summary>
    /// An item made from its layout in the "Basic" package, or none when the layout cannot be built (a loop
    /// without the package or without the palette's colours, as a bare test scene): said once per layout, and
    /// that layout's items are not shown.
    /// </summary>
    T? TakeFromLayout<T>(HUDItemKind<T> kind, string component) where T : class =>
        TakeFromLayout(kind, component, static (_, _) => false, 0);

    T? TakeFromLayout<T, TState>(HUDItemKind<T> kind, string component, Func<T, TState, bool> prefer, TState state) where T : class
    {
        if (missing.Contains(component) || !EngineLoop.HasCurrent) return null;
        try
        {
            return kind.Take(prefer, state);
        }
        catch (UiLookupException e)
        {
            missing.Add(component);
            Log.Error("HUD", $"The layout \"{component}\" cannot be built, so its items are not shown: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// <paramref name="url"/> when its picture can be drawn, else none: a picture that cannot be built (a loop
    /// without the palette's colours) is said once and left out, so a hit's number never stops the hit itself.
    /// </summary>
    public string? PictureOrNone(string url)
    {
        if (drawable.Contains(url)) return url;
        if (missing.Contains(url) || !EngineLoop.HasCurrent) return null;
        try
        {
            if (EngineLoop.Current.Ui.Packages.GetPicture(url, warn: true) != null)
            {
                drawable.Add(url);
                return url;
            }
        }
        catch (UiLookupException e)
        {
            Log.Error("HUD", $"The picture \"{url}\" cannot be built, so it is not shown: {e.Message}");
        }
        missing.Add(url);
        return null;
    }

    /// <summary>A hero's bar, or none when its layout is missing; the caller steps it and hands it back.</summary>
    public HUDProgressHPItem? SpawnHP(Transform target, CharacterHealth? characterHealth, HeroInfo heroInfo, bool isNeedHide)
    {
        if (TakeFromLayout(heroBars, HUDProgressHPItem.Component) is not { } item) return null;
        item.SetHeroInfo(target, characterHealth, heroInfo, isNeedHide);
        return item;
    }

    public HUDEnemyHPItem? SpawnEnemyHP(Transform target, CharacterHealth? characterHealth, HeroInfo heroInfo, bool isNeedHide)
    {
        if (TakeFromLayout(enemyBars, HUDEnemyHPItem.Component) is not { } item) return null;
        item.SetHeroInfo(target, characterHealth, heroInfo, isNeedHide);
        return item;
    }

    /// <summary>A bubble with the skill's icon over a hero who has just cast; its holder steps it.</summary>
    public HUDHeroChat? SpawnHeroChat(Transform target, GameClient.SkillInfo skillInfo)
    {
        var icon = HUDHeroChat.IconUrl(skillInfo);
        if (TakeFromLayout(chats, HUDHeroChat.Component, static (c, url) => c.SkillIcon.Url == url, icon) is not { } item) return null;
        item.SetHeroInfo(target, skillInfo);
        return item;
    }

    public void DeSpawn(HUDTextItem item) => texts.Give(item);

    public void DeSpawnHP(HUDProgressHPItem item) => heroBars.Give(item);

    public void DeSpawnEnemyHP(HUDEnemyHPItem item) => enemyBars.Give(item);

    public void DeSpawnHeroChat(HUDHeroChat item) => chats.Give(item);

    // Numbers move by one per-frame call of the HUD rather than a tween each, so a hit makes no garbage.
    void EnsureStepping()
    {
        if (stepper is { IsActive: true }) return;
        stepper = EngineLoop.Current.Motion.Timers.AddUpdate(StepTexts, this);
    }

    void StepTexts()
    {
        var dt = EngineLoop.Current.Clock.DeltaTime;
        var inUse = texts.InUse;
        for (var i = inUse.Count - 1; i >= 0; i--)
        {
            if (i >= inUse.Count) continue;
            inUse[i].Step(dt);
        }
    }
}
