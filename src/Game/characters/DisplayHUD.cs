using System.Globalization;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// A character's floating HUD: its bar (a hero bar, an enemy bar, none for a boss), stepped every frame after the
/// characters moved, and its damage numbers. The bar goes back to the HUD when the character dies or its health
/// is switched off; the next stat application brings a new one.
/// </summary>
public sealed class DisplayHUD : CharacterCom
{
    // Numbers up to this are written once and kept, so a hit makes no new string.
    const int CachedNumbers = 100_000;
    static readonly string?[] numberTexts = new string?[CachedNumbers];

    /// <summary>Where an enemy's bar is placed (set on the template); the character's root when not set.</summary>
    public Transform? target;
    public HUDProgressHPItem? mHPItem;
    public HUDEnemyHPItem? mEnemyHPItem;

    /// <summary>Called by the health component when it is made: its death hides the bars.</summary>
    public void SetCharacterHealth(CharacterHealth health)
    {
        ArgumentNullException.ThrowIfNull(health);
        health.doDeath.Add(OnDeath);
    }

    void OnDeath(CharacterCom? murderer) => HideHud();

    // Display heroes of the skill stage show no bar.
    public override void OnFinishApplyHeroInfo()
    {
        if (c.heroInfo is not { } info || (c.characterAttack?.isSkillHero ?? false)) return;
        InitProgress(info, !info.Data.IsHero);
    }

    /// <summary>A hero's bar over its feet, an enemy's over its head point, none for a boss; a bar shown is refreshed in place.</summary>
    public void InitProgress(HeroInfo heroInfo, bool isNeedHide)
    {
        ArgumentNullException.ThrowIfNull(heroInfo);
        var health = c.characterHealth;
        if (heroInfo.Data.IsHero)
        {
            if (mHPItem != null) mHPItem.RefreshInfo();
            else mHPItem = HUDTextManager.inst.SpawnHP(health?.Transform ?? transform, health, heroInfo, isNeedHide);
        }
        else if (heroInfo.Data.IsBoss) { }
        else if (mEnemyHPItem != null) mEnemyHPItem.RefreshInfo();
        else mEnemyHPItem = HUDTextManager.inst.SpawnEnemyHP(target ?? transform, health, heroInfo, isNeedHide);
    }

    /// <summary>Floats |⌊value⌋| over the character: a critical in the second font with the badge, else the first.</summary>
    public void LessHP(float value, bool critical) =>
        HUDTextManager.inst.Spawn(Transform, critical ? 1 : 0, NumberText(value), critical);

    /// <summary>The text of a damage: the absolute value of its floor.</summary>
    public static string NumberText(float value)
    {
        var shown = Math.Abs(Math.Floor((double)value));
        if (shown >= CachedNumbers) return shown.ToString("0", CultureInfo.InvariantCulture);
        var n = (int)shown;
        return numberTexts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hands both bars back and forgets them.</summary>
    public void HideHud()
    {
        mHPItem?.DeSpawn();
        mHPItem = null;
        mEnemyHPItem?.DeSpawn();
        mEnemyHPItem = null;
    }

    /// <summary>A hero's nickname is not shown.</summary>
    public void InitNickName(string nickName) { }

    protected override void LateUpdate()
    {
        mHPItem?.Update();
        mEnemyHPItem?.Update();
    }
}
