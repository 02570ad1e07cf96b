using System.Globalization;
using CorvanPlugin.Localization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>A <see cref="HUDProgressBase"/> with a nickname label, coloured by the bar's colour, and a kill count.</summary>
public sealed class HUDCharacterProgress : HUDProgressBase
{
    public const string KillCountKey = "GAME_HUDCHARACTERPROGRESS_SETKILLCOUNT";

    public UiText? NickNameLabel;
    public UiText? KillCountLable;

    public override void ChangeProgressColor(Rgba color)
    {
        if (NickNameLabel != null) NickNameLabel.Color = color;
    }

    public void InitName(string name)
    {
        if (NickNameLabel == null) return;
        NickNameLabel.Visible = true;
        NickNameLabel.Text = name;
    }

    /// <summary>Hidden at 0 or below; otherwise the count followed by its word.</summary>
    public void SetKillCount(int killCount)
    {
        if (KillCountLable == null) return;
        KillCountLable.Visible = killCount > 0;
        if (killCount > 0) KillCountLable.Text = killCount.ToString(CultureInfo.InvariantCulture) + LocalizedUtil.T(KillCountKey);
    }
}
