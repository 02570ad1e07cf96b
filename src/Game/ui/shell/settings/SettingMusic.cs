using CorvanPlugin;
using GameClient;

namespace UI;

/// <summary>The music switch: off silences every sound of the game.</summary>
public sealed class SettingMusic : SettingSwitch
{
    protected override bool IsOn
    {
        get => AudioManager.Ins is { IsAlive: true } hub ? hub.IsMusicOn : SecurePrefs.GetBool(AudioManager.MusicSwitchKey, true);
        set
        {
            if (AudioManager.Ins is not { IsAlive: true } hub) return;
            hub.IsMusicOn = value;
            // Music asked for while the switch was off never started; switching on brings it in.
            if (value && !hub.MusicPlayer.Source.IsPlaying) hub.PlayRandomMusic();
        }
    }
}
