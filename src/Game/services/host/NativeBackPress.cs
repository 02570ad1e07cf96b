using Engine;

namespace GameClient;

/// <summary>
/// The phone's back key as the host's quit: on a phone, releasing it asks the host to close the game. Off the
/// phone it does nothing; there Escape is the game's own back key (the menu's back button).
/// </summary>
public sealed class NativeBackPress : Component
{
    static NativeBackPress() => GameBoot.RegisterReset("NativeBackPress.OnPhone", () => OnPhone = false);

    /// <summary>Whether the game runs on a phone whose host owns the back key; never on the desktop.</summary>
    public static bool OnPhone { get; set; }

    protected override void Update()
    {
        if (OnPhone && Loop.Input.GetKeyUp(Key.Escape)) Client.Ins?.Native.Quit();
    }
}
