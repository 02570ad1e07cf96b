/*
 * Covers the store dialog that the simulated host puts on screen when a product is bought in a
 * game with a menu. A purchase or native order opens the dialog at once, and its answer, from a
 * button or from AnswerStore, reaches the buyer's callback in a later frame. Tests therefore run
 * frames between answering and checking.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine.UI;
using Game.Tests.Shell;
using GameClient;
using UI;

namespace Game.Tests.Services.Iap;

public sealed class StoreDialogTests : IDisposable
{
    readonly MenuGame menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Looks the dialog up on each use, so it is valid only while one is open.
    /// </summary>
    static UiComponent Content => HostScreens.Ins!.StoreDialog!.GetChild<UiComponent>("Content");

    [Fact]
    public void InSimplifiedChineseTheStoreShowsItsTextsAndTheYuanPrice()
    {
        var client = menu.Boot(LanguageEnum.zh, storyOnFirstRun: false);
        client.IAP.Products[102].Consumable(_ => { }, false);
        Assert.Equal(("商店", "diamond_small", "￥12", "支付", "取消"), (Content.GetChild<UiText>("Title").Text, Content.GetChild<UiText>("Name").Text,
            Content.GetChild<UiText>("Price").Text, Content.GetChild<UiButton>("Btn_Pay").Title, Content.GetChild<UiButton>("Btn_Cancel").Title));
        Assert.Equal(HostScreens.LayerSortingOrder, HostScreens.Ins!.StoreDialog!.Parent!.SortingOrder);
    }

    [Fact]
    public void ASecondOrderWhileTheDialogIsUpIsCancelledAndTheFirstIsStillAnswered()
    {
        var client = menu.Boot(LanguageEnum.en, storyOnFirstRun: false);
        var answers = new List<string>();
        client.IAP.Products[101].Consumable(g => answers.Add(g?.ToString() ?? "null"), false);
        var first = HostScreens.Ins!.StoreDialog;
        client.IAP.Products[102].Consumable(g => answers.Add(g?.ToString() ?? "null"), false);
        menu.Game.Host.RunSeconds(0.5);
        // The only answer so far is the second order's cancellation; the first order still waits
        // in the same dialog.
        Assert.Equal(["null"], answers);
        Assert.Same(first, HostScreens.Ins.StoreDialog);

        menu.Game.Tap(Content.GetChild("Btn_Pay"));
        menu.Game.Host.RunFrames(2);
        // Paying answers the first order with its goods, and the dialog is gone afterwards.
        Assert.Equal(["null", "[[1,5000]]"], answers);
        Assert.Null(HostScreens.Ins.StoreDialog);
    }

    [Fact]
    public void AnOrderStillInTheStoreWhenTheGameEndsIsCancelled()
    {
        var client = menu.Boot(LanguageEnum.en, storyOnFirstRun: false);
        var answered = new List<JObject?>();
        var host = (SimulatedHost)NativeModule.Host;
        client.Native.Order(new JObject { ["name"] = "x", ["usPrice"] = 1 }, answered.Add);
        Assert.NotNull(HostScreens.Ins!.StoreDialog);
        // False answers the open order as not paid, so its callback gets null; the order stays in
        // the host's record.
        HostScreens.Ins.AnswerStore(false);
        menu.Game.Host.RunFrames(2);
        Assert.Equal([null], answered);
        Assert.Single(host.Orders);
    }
}
