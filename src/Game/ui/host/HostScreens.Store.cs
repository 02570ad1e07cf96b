using System.Globalization;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine.UI;

namespace UI;

/// <summary>
/// The simulated host's store: an order asks the player to confirm it in a dialog with the product's name and
/// price; paying answers the order, cancelling answers nothing. One order at a time: a second one asked while the
/// dialog is up is cancelled at once.
/// </summary>
public sealed partial class HostScreens
{
    public const string StoreComponent = "Dialog_Store";

    Action<bool>? storeAnswered;

    /// <summary>The store's confirmation on screen, or null.</summary>
    public UiComponent? StoreDialog { get; private set; }

    public void ShowStore(JObject order, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (StoreDialog != null)
        {
            answered(false);
            return;
        }
        var view = Create(StoreComponent);
        var content = view.GetChild<UiComponent>("Content");
        content.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_HOSTSCREENS_STORETITLE");
        var count = order["count"].OptInt(1);
        var name = order["name"].OptString("");
        content.GetChild<UiText>("Name").Text = count > 1 ? string.Create(CultureInfo.InvariantCulture, $"{name} x {count}") : name;
        content.GetChild<UiText>("Price").Text = Localization.Language == LanguageEnum.zh
            ? "￥" + order["cnPrice"].OptFloat(0).ToString(CultureInfo.InvariantCulture)
            : "$" + order["usPrice"].OptFloat(0).ToString(CultureInfo.InvariantCulture);
        var pay = content.GetChild<UiButton>("Btn_Pay");
        pay.Title = LocalizedUtil.T("UI_HOSTSCREENS_STOREPAY");
        pay.Click.Set(() => AnswerStore(true));
        var cancel = content.GetChild<UiButton>("Btn_Cancel");
        cancel.Title = LocalizedUtil.T("UI_HOSTSCREENS_STORECANCEL");
        cancel.Click.Set(() => AnswerStore(false));
        StoreDialog = view;
        storeAnswered = answered;
        // It opens as the game's dialogs do: the backdrop fades in and the panel grows from 0.85 over 0.2 s.
        view.GetTransition("show")?.Play();
    }

    /// <summary>Closes the store's dialog with the player's answer: paid or cancelled.</summary>
    public void AnswerStore(bool paid)
    {
        var answered = storeAnswered;
        StoreDialog?.Dispose();
        (StoreDialog, storeAnswered) = (null, null);
        answered?.Invoke(paid);
    }
}
