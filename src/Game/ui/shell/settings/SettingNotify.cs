namespace UI;

/// <summary>The notification switch.</summary>
public sealed class SettingNotify : SettingSwitch
{
    protected override bool IsOn
    {
        get => SettingDialog.IsNotifyOn;
        set => SettingDialog.IsNotifyOn = value;
    }

    /// <summary>Notifications are scheduled when the game pauses, whatever the switch says; nothing to do here.</summary>
    public void OpenNotify() { }

    public void CloseNotify() { }
}
