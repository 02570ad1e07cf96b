/*
 * SetHeroInfo ties the bar to one enemy, Update then keeps it placed and filled, and DeSpawn ends
 * the tie and hands the bar to HUDTextManager.
 */
using Engine;
using GameClient;

namespace Game;

/// <summary>An enemy's floating bar ("HUD_EnemyHP"): HP, cooldown and level, 50 pixels over its head point, hidden until hit.</summary>
public sealed class HUDEnemyHPItem : HUDHPItemBase
{
    public const string Component = "HUD_EnemyHP";

    public HUDEnemyHPItem() : base(Component, "EnemyLv")
    {
    }

    public void SetHeroInfo(Transform target, CharacterHealth? characterHealth, HeroInfo heroInfo, bool isNeedHide)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(heroInfo);
        Store(target, characterHealth, heroInfo, isNeedHide);
        thisCom.Visible = !isNeedHide;
        WriteLevel();
        thisCom.SetScale(0.7f, 0.7f);
        // Runs one step at once, so placing does not wait for the next update.
        Update();
    }

    public override void RefreshInfo() => WriteLevel();

    public override void Update()
    {
        // When Place returns false, the fill is left as it was.
        if (!Place(2.5f, 50)) return;
        Fill();
    }

    public override void DeSpawn()
    {
        Forget();
        HUDTextManager.inst.DeSpawnEnemyHP(this);
    }
}
