/*
 * Builds the popup's view from the "Basic" package in Awake and keeps hold of its two switches, so
 * that OnUIShow can redraw them. Show registers the template and overlays it on the menu; OnUIShow
 * then fits the view and plays "show", and OnUIClose ends with the "close" step. The close button
 * and the backdrop both leave through Back. The notification choice is static and stored in
 * SecurePrefs, so SettingNotify reads and writes it without touching the dialog instance.
 */
using CorvanPlugin;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The settings popup on <see cref="ModMenu"/>: the music and notification switches, the redeem-code and share
/// buttons, and the game's version. It is built anew on each opening and destroyed when closed.
/// </summary>
public sealed class SettingDialog : SingleUiBehaviour<SettingDialog>
{
    public const string TemplateName = "UI/SettingDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "Dialog_Setting";
    public const string NotifyPref = "IsNotifyOn";

    public static readonly UITemplate Template = UITemplate.Of<SettingDialog>(TemplateName);

    /// <summary>
    /// Fallback handed to SecurePrefs.GetBool; the setter keeps it equal to the stored value.
    /// </summary>
    static bool isNotifyOn = true;

    /// <summary>
    /// The field is static and outlives each dialog, so a reset callback puts it back to true. The
    /// callback leaves the stored preference alone.
    /// </summary>
    static SettingDialog() => GameBoot.RegisterReset("SettingDialog.IsNotifyOn", () => isNotifyOn = true);

    UiComponent? mainView;
    SettingMusic? musicCom;
    SettingNotify? notifyCom;
    UiObject? alphaBg;

    /// <summary>Whether the player wants notifications; on until the switch was first used.</summary>
    public static bool IsNotifyOn
    {
        get => SecurePrefs.GetBool(NotifyPref, isNotifyOn);
        set
        {
            isNotifyOn = value;
            SecurePrefs.SetBool(NotifyPref, value);
        }
    }

    public SettingMusic? MusicSwitch => musicCom;
    public SettingNotify? NotifySwitch => notifyCom;

    public static UIGroup? Show()
    {
        // Registered first, because Overlay is given only the template's name. The result is null
        // when there is no ModMenu.
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        var packages = stage.Packages;
        packages.AddPackage(PackageName);
        // The classes are mapped before CreateObject so that the switches are made as these types;
        // the typed GetChild calls at the end of Awake depend on it.
        packages.SetItemClass<SettingMusic>(UiPackages.Url(PackageName, "SwitchMusic"));
        packages.SetItemClass<SettingNotify>(UiPackages.Url(PackageName, "SwitchNotify"));
        packages.SetItemClass<ListLanguageItem>(UiPackages.Url(PackageName, "LanguageItem"));

        mainView = packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(mainView, stage);
        View = mainView;
        alphaBg = mainView.FindChild("AlphaBg");
        alphaBg!.Click.Set(Back);
        // Stays untouchable until the "show" transition ends, so a tap during the opening cannot
        // close the popup.
        alphaBg.Touchable = false;

        var content = mainView.GetChild<UiComponent>("Content");
        var close = content.GetChild<UiButton>("Btn_Close");
        close.Click.Set(Back);
        var redeem = SetTitle(content.GetChild<UiButton>("Btn_Redeem"), "UI_SETTINGDIALOG_REDEEM");
        redeem.Click.Set(OnCdKeyClick);
        var share = SetTitle(content.GetChild<UiButton>("Btn_SetShare"), "UI_SETTINGDIALOG_SHARE");
        share.Click.Set(OnShareClick);
        foreach (var button in new[] { close, redeem, share }) AutoAudioBtn.Attach(button);
        content.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_SETTINGDIALOG_TITLE");
        content.GetChild<UiText>("MusicLabel").Text = LocalizedUtil.T("UI_SETTINGDIALOG_MUSIC");
        content.GetChild<UiText>("NotifyLabel").Text = LocalizedUtil.T("UI_SETTINGDIALOG_NOTIFY");
        content.GetChild<UiText>("Version").Text = LocalizedUtil.T("UI_SETTINGDIALOG_VERSION", Client.Ins?.Config.Version ?? "");
        musicCom = content.GetChild<SettingMusic>("SoundSwich");
        notifyCom = content.GetChild<SettingNotify>("NoticationSwich");
    }

    static UiButton SetTitle(UiButton button, string key)
    {
        button.Title = LocalizedUtil.T(key);
        return button;
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        // OnUIClose clears mainView, so a show after that stops here.
        if (mainView == null) return;
        ScreenFit.FitView(mainView, Loop.Ui);
        musicCom?.Refresh();
        notifyCom?.Refresh();
        mainView.Transition("show").Play(() =>
        {
            // Runs when the transition finishes, by which time the backdrop may already be
            // disposed.
            if (alphaBg is { IsDisposed: false }) alphaBg.Touchable = true;
        });
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Taps on the backdrop are cut off before the closing step, so they cannot call Back
        // again.
        if (alphaBg != null) alphaBg.Touchable = false;
        mainView = null;
        CloseView("close");
    }

    /// <summary>Opens the redeem-code dialog.</summary>
    public void OnCdKeyClick() => RedeemDialog.Show();

    /// <summary>Asks the host to share the game.</summary>
    public void OnShareClick() => Client.Ins?.Native.Share("", "", "");

    public void Back() => ModMenu.Ins?.Back(true);
}
