using CorvanPlugin.Data.Json;
using CorvanUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The developers' services test board: one button per platform service (log-in, a purchase, every kind of host
/// advert) and a link to the language test board; each result goes to the developer log, never the log-in data.
/// Nothing in the game opens it: only <see cref="Show"/> does, which the desktop's developer flag calls.
/// </summary>
public sealed class MainBoard : UIBehaviour
{
    public const string TemplateName = "UI/MainBoard";
    public const string PackageName = "Board";
    public const string ComponentName = "Board_Main";
    public const string Tag = "======>>>>>> [{0}] <<<<<<====== ";

    public static readonly UITemplate Template = UITemplate.Of<MainBoard>(TemplateName);

    static readonly Logger log = new("MainBoard");

    public UiComponent? menu;

    /// <summary>Where the native and the floating advert are to appear.</summary>
    public UiObject? nativeAd, floatAd;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Cover([TemplateName], false);
    }

    public override void OnUIShow(object?[] args)
    {
        if (View == null) BuildView();
        base.OnUIShow(args);
    }

    static Client Client => Client.Ins ?? throw new InvalidOperationException("The services test board needs the client");

    static string Line(string service, string text) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Tag, service) + text;

    static string Text(JObject? o) => o?.ToString() ?? "null";

    void BuildView()
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        menu = view;
        nativeAd = view.GetChild("nativeAd");
        floatAd = view.GetChild("floatAd");
        void Bind(string name, Action action) => view.GetChild<UiButton>(name).Click.Set(action);
        Bind("btn_Local", () => LocalizationBoard.Show());
        Bind("btn_Login", OnLogin);
        Bind("btn_Order", OnOrder);
        Bind("btn_ShowBanner", () => Client.Ads.ShowBanner("Banner"));
        Bind("btn_HideBanner", () => Client.Ads.HideBanner());
        Bind("btn_Inter", () => Client.Ads.ShowInter("Inter",
            o => log.Info(Line("Ad", "Start Inter : " + Text(o))), o => log.Info(Line("Ad", "Finish Inter : " + Text(o)))));
        Bind("btn_Reward", () => Client.Ads.ShowVideo("Video",
            o => log.Info(Line("Ad", "Start Video : " + Text(o))), o => log.Info(Line("Ad", "Finish Video : " + Text(o)))));
        Bind("btn_ShowNative", () => Client.Ads.ShowNative(FrameOf(nativeAd), null, "Native"));
        Bind("btn_HideNative", () => Client.Ads.HideNative());
        Bind("btn_ShowFloat", () => Client.Ads.ShowFloat(FrameOf(floatAd), null, "Float"));
        Bind("btn_HideFloat", () => Client.Ads.HideFloat());
        View = view;
    }

    // The frames are screen-space UI, whose world is the screen's pixels: no camera is needed to place them.
    AdFrame? FrameOf(UiObject? frame) => frame == null ? null : AdFrame.Of(frame, Loop.Screen.Height);

    // The log-in's result carries the account's token, so the log says only whether it worked.
    static void OnLogin() => Client.Login.Login(false, data =>
        log.Info(Line("Login", data == null ? "Callback : Login Failed" : "Callback : Login Succeeded")));

    static void OnOrder()
    {
        var iap = Client.IAP;
        iap.UpdateProducts(() =>
        {
            var products = iap.GetProductList();
            if (products.Count == 0) return;
            products[0].Consumable(goods =>
                log.Info(Line("Order", goods == null ? "Callback : Order Failed" : "Callback : " + goods)), false);
        });
    }
}
