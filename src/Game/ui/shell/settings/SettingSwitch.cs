using Engine.UI;

namespace UI;

/// <summary>
/// An on/off switch of the settings popup: the loader "On" shows while the setting is on (a click turns it off),
/// "Off" while it is off; the controller "SounEffect" shows page 0 for on and 1 for off.
/// </summary>
public abstract class SettingSwitch : UiComponent
{
    public UiLoader? btnOn;
    public UiLoader? btnOff;
    public UiController? controller;

    /// <summary>The setting the switch shows and changes.</summary>
    protected abstract bool IsOn { get; set; }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        controller = Controller("SounEffect");
        btnOn = GetChild<UiLoader>("On");
        btnOff = GetChild<UiLoader>("Off");
        btnOn.Click.Set(() => Switch(false));
        btnOff.Click.Set(() => Switch(true));
    }

    void Switch(bool on)
    {
        IsOn = on;
        Refresh();
    }

    public void Refresh()
    {
        if (controller != null) controller.SelectedIndex = IsOn ? 0 : 1;
    }
}
