using CorvanPlugin;
using Engine;
using Engine.UI;
using GameClient;

namespace Game;

/// <summary>
/// A hero's floating bar ("HUD_HeroHP"): HP and cooldown while the hero fights, its level and level icon, 80
/// pixels over its feet. In the boss fight a benched hero's bar hides.
/// </summary>
public sealed class HUDProgressHPItem : HUDHPItemBase
{
    public const string Component = "HUD_HeroHP";

    public HUDProgressHPItem() : base(Component, "HeroLv") => LvIcon = thisCom.GetChild<UiLoader>("LvIcon");

    public UiLoader LvIcon { get; }

    /// <summary>Whether the boss fight hid this benched hero's bar.</summary>
    public bool HiddenOnBench { get; private set; }

    public void SetHeroInfo(Transform target, CharacterHealth? characterHealth, HeroInfo heroInfo, bool isNeedHide)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(heroInfo);
        Store(target, characterHealth, heroInfo, isNeedHide);
        HiddenOnBench = false;
        thisCom.Visible = !isNeedHide;
        RefreshInfo();
        thisCom.SetScale(1.2f, 1.2f);
        Update();
    }

    public override void RefreshInfo()
    {
        WriteLevel();
        LvIcon.Url = UiPackages.Url(HUDTextManager.PackageName, "LvIcon_" + LevelIcon(heroInfo?.Level ?? 1));
    }

    /// <summary>Icon 1 for levels 1 to 5, one more every five levels, 9 from level 41.</summary>
    public static int LevelIcon(int level) => Math.Min((level - 1) / 5 + 1, 9);

    public override void Update()
    {
        if (target == null) return;
        var mode = GameModeCampaign.Ins;
        if (mode is { IsFightBoss: true } or { IsStartFightBoss: true } && target.SceneObject.Parent?.CompareTag(Tags.CompoundPos) == true)
        {
            HiddenOnBench = true;
            thisCom.Visible = false;
        }
        else if (HiddenOnBench || !isNeedHided)
        {
            HiddenOnBench = false;
            thisCom.Visible = true;
        }
        if (!Place(1.8f, 80)) return;
        if (characterHealth == null) return;
        var inFight = heroInfo?.InFight == true;
        HPSlider.Visible = CDSlider.Visible = inFight;
        if (!inFight) return;
        Fill();
    }

    public override void DeSpawn()
    {
        Forget();
        HUDTextManager.inst.DeSpawnHP(this);
    }
}
