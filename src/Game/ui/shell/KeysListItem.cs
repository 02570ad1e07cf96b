using CorvanPlugin.Localization;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// One bank key of a key row: grey from the key count on; a touch on a grey key tells the time to the next one.
/// The main screen and the bank dialog show the same item.
/// </summary>
public sealed class KeysListItem : UiComponent
{
    UiLoader _loaderKey = null!;
    bool _isGray;
    int _keyIndex;

    public bool IsGray => _isGray;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _loaderKey = GetChild<UiLoader>("Loader_Key");
        Click.Set(OnClick);
    }

    public void SetInfo(int keyIndex)
    {
        _keyIndex = keyIndex;
        _isGray = keyIndex >= (Client.Ins?.Bank.BankKey.NowValue ?? 0);
    }

    public void RefreshInfo() => _loaderKey.Grayed = _isGray;

    void OnClick()
    {
        if (!_isGray || Client.Ins is not { } client) return;
        CommonTip.Show(LocalizedUtil.T("UI_KEYSLISTITEM_ONCLICK", Util.GetSimpleFormatTime(client.Bank.BankKey.RestoreNextTime)));
    }
}
