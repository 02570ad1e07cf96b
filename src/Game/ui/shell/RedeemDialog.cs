using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The popup in which the player types a redeem code. The code goes to the platform service as typed; the reply
/// lists [item ID, amount] pairs, which go into the bag in one call, each gold pair announced by a toast. The whole
/// reply is checked before anything is shown or paid, so a bad element pays nothing and the dialog stays. While a
/// request runs, OK is ignored and the code stays in the field. Built anew on each opening, destroyed when closed.
/// </summary>
public sealed class RedeemDialog : SingleUiBehaviour<RedeemDialog>
{
    public const string TemplateName = "UI/RedeemDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "Dialog_Redeem";
    public const string RedeemApi = "Client.UseRedeemCode";

    public static readonly UITemplate Template = UITemplate.Of<RedeemDialog>(TemplateName);

    static readonly Logger log = new("RedeemDialog");

    UiComponent? _mainView;
    UiInput? _textInput;
    UiObject? alphaBg;

    /// <summary>Whether a request is under way; OK does nothing until it is answered.</summary>
    public bool IsRequesting { get; private set; }

    public UiInput? TextInput => _textInput;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    protected override void Awake()
    {
        base.Awake();
        _mainView = ScreenFit.CreateView(PackageName, ComponentName);
        View = _mainView;
        alphaBg = _mainView.GetChild("AlphaBg");
        alphaBg.Click.Set(Back);
        alphaBg.Touchable = false;

        var content = _mainView.GetChild<UiComponent>("Content");
        content.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_REDEEMDIALOG_TITLE");
        _textInput = content.GetChild<UiInput>("Text_Input");
        _textInput.Prompt = LocalizedUtil.T("UI_REDEEMDIALOG_PROMPT");
        var ok = content.GetChild<UiButton>("Btn_OK");
        ok.Title = LocalizedUtil.T("UI_REDEEMDIALOG_OK");
        ok.Click.Set(() => OnClickOk());
        var close = content.GetChild<UiButton>("Btn_Close");
        close.Click.Set(() => Back());
        foreach (var button in new[] { ok, close }) AutoAudioBtn.Attach(button);
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        if (_mainView == null) return;
        ScreenFit.FitView(_mainView, Loop.Ui);
        _mainView.Transition("show").Play(() =>
        {
            if (alphaBg is { IsDisposed: false }) alphaBg.Touchable = true;
        });
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        if (alphaBg != null) alphaBg.Touchable = false;
        // While it fades out, the dialog lets touches through to the screen below.
        if (_mainView != null) _mainView.Touchable = false;
        _mainView = null;
        CloseView("close");
    }

    public void Back() => ModMenu.Ins?.Back(true);

    public void OnClickClose(UiEventContext context) => Back();

    public void OnClickOk(UiEventContext context) => OnClickOk();

    /// <summary>Sends the code as typed (no trimming); an empty field gives a toast, and a request under way makes it wait.</summary>
    public void OnClickOk()
    {
        if (IsRequesting || _textInput == null) return;
        var code = _textInput.Text;
        if (code.Length == 0)
        {
            CommonTip.Show(LocalizedUtil.T("UI_REDEEMDIALOG_ONCLICKOK"));
            return;
        }
        GetRedeemReward(code);
    }

    public void GetRedeemReward(string code)
    {
        var app = CorvanGameCenter.AppConfig;
        var request = new JObject
        {
            ["appId"] = app?.AppID ?? "",
            ["pkgType"] = app?.PkgType ?? "",
            ["uid"] = CorvanGameCenter.CurUid ?? "",
            ["code"] = code,
            ["lang"] = "en_US",
        };
        IsRequesting = true;
        CorvanGameCenter.RequestAPI(RedeemApi, request, OnReply);
    }

    void OnReply(string? netErr, string? err, JToken? result)
    {
        IsRequesting = false;
        if (netErr != null || err != null || result == null)
        {
            var text = !string.IsNullOrEmpty(netErr) ? netErr : err;
            if (!string.IsNullOrEmpty(text)) CommonTip.Show(text);
            return;
        }
        if (ReadRewards(result) is not { } rewards)
        {
            // The code may be spent on the service; the log says so without the reply itself.
            log.Warning("The redeem reply is not a list of [known item ID, whole amount] pairs; nothing was paid");
            return;
        }
        foreach (var reward in rewards)
            if (reward.Data.ItemType == ItemType.Gold)
                CommonTip.Show(LocalizedUtil.T("UI_REDEEMDIALOG_GETREDEEMREWARD", reward.Amount));
        if (rewards.Count > 0) Client.Ins?.Bag.ApplyItemAmount(rewards);
        // A dialog closed while the request ran still pays what the code gave; only a shown one goes back.
        if (ReferenceEquals(Ins, this)) Back();
    }

    /// <summary>The rewards of a reply, or null when any element is not a pair of whole numbers naming a known item.</summary>
    public static List<RewardItemInfo>? ReadRewards(JToken result)
    {
        if (result.GetArray() is not { } pairs) return null;
        var rewards = new List<RewardItemInfo>(pairs.Count);
        foreach (var element in pairs)
        {
            if (element.GetArray() is not { Count: 2 } pair
                || WholeNumber(pair[0]) is not { } itemID
                || WholeNumber(pair[1]) is not { } amount
                || RewardItemInfo.TryCreate(itemID, amount) is not { } reward)
                return null;
            rewards.Add(reward);
        }
        return rewards;
    }

    static int? WholeNumber(JToken token) =>
        token.IsNumber && token.GetDouble() is { } value && value == Math.Floor(value) && value >= int.MinValue && value <= int.MaxValue
            ? (int)value
            : null;
}
