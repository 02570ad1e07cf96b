/*
 * Shows the result of a defeat and leads the player out of the battle. Awake builds the view and
 * binds the buttons, OnUIShow plays the sound and sizes the hero list, and RenderHero fills each
 * row from the shared MineDamageStatis list. Three of the buttons go through Leave, which hands
 * ExitGame a callback; the two advice buttons use it to call Advise once the level has loaded.
 * Other code supplies the advice screens by subscribing to AdviceRequested.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// The end of a lost battle, or of one whose time ran out: each hero's damage and hurt, and four buttons that all
/// leave the battle for the same level again; two of them then open a development screen as advice. Built anew for
/// each defeat.
/// </summary>
public sealed class FailedDialog : SingleUiBehaviour<FailedDialog>
{
    public const string TemplateName = "UI/FaildDialog";
    public const string PackageName = "Fight";
    public const string ComponentName = "Dialog_Faild";

    public static readonly UITemplate Template = UITemplate.Of<FailedDialog>(TemplateName);

    readonly string audioClip = GameClips.ChallengeFailed;
    UiComponent? _mainView;
    UiList _gListFaildInfo = null!;
    UiLoader _gLoaderName = null!;

    public UiList HeroList => _gListFaildInfo;
    public string? TitleUrl => _gLoaderName.Url;
    public UiComponent? MainView => _mainView;

    /// <summary>The development screens the advice buttons open come with their own dialogs; they are asked for here.</summary>
    public static event Action<string, HeroInfo>? AdviceRequested;

    /// <summary>
    /// The event is static and would keep its subscribers across a game reset, so a named reset
    /// action that empties it is registered once, when the class is first used.
    /// </summary>
    static FailedDialog() => GameBoot.RegisterReset("FailedDialog.AdviceRequested", () => AdviceRequested = null);

    public static UIGroup? Show()
    {
        // The low boss health signal is switched off before the result appears.
        EventEnum.BossHpLower.Trigger(false);
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    public static void Back() => ModMenu.Ins?.Back(true);

    public static bool sureDamageMvp(HeroDamageStatis statis) => ResultMarks.DamageMark(Game.UIInterface.MineDamageStatis, statis);

    public static bool sureHurtSvp(HeroDamageStatis statis) => ResultMarks.HurtMark(Game.UIInterface.MineDamageStatis, statis);

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        var packages = stage.Packages;
        packages.AddPackage("Basic");
        packages.AddPackage(PackageName);
        // The row class is set before CreateObject builds the view, because RenderHero skips a
        // cell that is not a FailedListInfoItem.
        packages.SetItemClass<FailedListInfoItem>(UiPackages.Url(PackageName, "FailedListInfoItem"));
        _mainView = packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(_mainView, stage);
        View = _mainView;
        _gLoaderName = _mainView.GetChild<UiLoader>("Name");
        _gListFaildInfo = _mainView.GetChild<UiList>("List_FaildInfo");
        _gListFaildInfo.ItemRenderer = RenderHero;
        Bind("Btn_OK", "UI_FAILEDDIALOG_OK", OnClickOk);
        Bind("Btn_BuyHero", "UI_FAILEDDIALOG_BUYHERO", () => Leave(null));
        // This advice opens only when the callback receives true; the equipment advice below
        // ignores the flag and opens either way.
        Bind("Btn_ChangeHeroSkillOrPos", "UI_FAILEDDIALOG_SKILL", () => Leave(ok => { if (ok) Advise("Skill"); }));
        Bind("Btn_ImproveEquipLvOrRuneLv", "UI_FAILEDDIALOG_EQUIP", () => Leave(_ => Advise("Hero")));
    }

    /// <summary>
    /// Needs _mainView to be assigned already, so it can be called only after Awake has created the
    /// view.
    /// </summary>
    void Bind(string name, string key, Action click)
    {
        var button = _mainView!.GetChild<UiButton>(name);
        button.Title = LocalizedUtil.T(key);
        button.Click.Set(click);
        AutoAudioBtn.Attach(button);
    }

    // The advice is for the strongest magic hero, taken when the level has loaded.
    static void Advise(string screen)
    {
        if (Client.Ins is not { } client) return;
        var hero = client.Hero.GetMaxLevelHero(HeroModule.MagicId);
        AdviceRequested?.Invoke(screen, hero);
        // Besides raising the event, "Hero" opens the equipment dialog here for the same hero;
        // "Skill" relies on the event's subscribers alone.
        if (screen == "Hero") EquipDialog.Show(hero, 0);
    }

    /// <summary>
    /// Exits the game before closing the dialog, whereas Leave closes first and exits last.
    /// </summary>
    void OnClickOk()
    {
        UIInterface.Ins?.ExitGame(null);
        Back();
        BasicDialog.Ins?.ChangeGameButton(false);
    }

    static void Leave(Action<bool>? afterLoad)
    {
        Back();
        BasicDialog.Ins?.ChangeGameButton(false);
        UIInterface.Ins?.ExitGame(afterLoad);
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        if (AudioManager.Ins is { IsAlive: true } audio) audio.SfxPlayer.Play(audioClip);
        // A language without a picture gives null, and the loader then keeps its present title.
        if (ResultTitle.For("Failed") is { } title) _gLoaderName.Url = title;
        // The row count is fixed at 5, whatever the number of heroes; RenderHero deals with the
        // rows left over.
        _gListFaildInfo.NumItems = VictoryDialog.HeroRows;
    }

    void RenderHero(int index, UiObject cell)
    {
        if (cell is not FailedListInfoItem row) return;
        var all = Game.UIInterface.MineDamageStatis;
        // With three heroes in the list, rows 3 and 4 get null here and appear as sleeping rows.
        var statis = index < all.Count ? all[index] : null;
        // Both marks are worked out against the whole list, but defeat rows never show them
        // because their ShowsMarks is false.
        row.SetInfo(statis, statis?.Hero, index, statis != null && ResultMarks.DamageMark(all, statis), statis != null && ResultMarks.HurtMark(all, statis));
        row.RefreshInfo();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // From here on MainView reports null, which tells callers that the dialog is closed.
        _mainView = null;
        CloseView(null);
    }
}
