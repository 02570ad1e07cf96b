/*
 * Shows the battle's numbers on the main screen's widgets, keeping none of them between calls.
 * ShowBossHP names the boss and fills its bars, after which UpdateBossHP and UpdateBossCD move
 * them as percentages. UpdateUltimateCD uses a fraction from 0 to 1 instead and leaves the wording
 * of the seconds to UltimateCdText.
 */
using System.Globalization;
using Game;
using GameClient;

namespace UI;

// The slots by which the battle drives its screen.
public sealed partial class BasicDialog
{
    public const float TrailSeconds = 0.5f;

    public void ShowBossHP(GameClient.EnemyDef bossInfo, CharacterHealth characterHealth)
    {
        _bossName.Text = bossInfo.HeroData?.Name ?? "";
        _bossLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", bossInfo.Level);
        _bossHP.Value = 100;
        _bossCenterHP.Value = 100;
        _bossCD.Value = 100;
    }

    // The bar drops at once; the trailing bar behind it follows over half a second.
    public void UpdateBossHP(float hp, float maxHp)
    {
        // 30 of 120 gives 25; a maximum of zero or less gives 0 and skips the division.
        var v = maxHp > 0 ? hp * 100 / maxHp : 0;
        _bossHP.Value = v;
        // A hit within the half second would otherwise leave two tweens driving the same bar.
        Engine.UI.UiTween.Kill(_bossCenterHP);
        _bossCenterHP.TweenValue(v, TrailSeconds);
    }

    /// <summary>
    /// Fills as the cooldown runs out: 3 of 12 left gives 75, and no cooldown at all counts as
    /// full.
    /// </summary>
    public void UpdateBossCD(float cd, float maxCd) => _bossCD.Value = maxCd > 0 ? 100 - cd * 100 / maxCd : 100;

    public void GetCoin(int count) { }

    public void UpdateLeftTime(float time) => _areaTime.Text = Util.GetSimpleFormatTime((long)time);

    public void StartFightBoss() { }

    public void UpdateUltimateCD(float cd, float currentCd)
    {
        _ultimateCd.FillAmount = cd > 0 ? currentCd / cd : 0;
        _ultimateCdTime.Text = UltimateCdText(currentCd);
    }

    /// <summary>The ultimate's cooldown seconds: whole from 1 s, one decimal from 0.1 s, nothing below.</summary>
    public static string UltimateCdText(float currentCd) => currentCd switch
    {
        >= 1 => currentCd.ToString("0.", CultureInfo.InvariantCulture),
        >= 0.1f => currentCd.ToString("0.#", CultureInfo.InvariantCulture),
        _ => "",
    };

    public void UnlockSkill(int heroIndex) { }

    public void InitHeroHpProgress(int heroIndex, CharacterHealth characterHealth, bool isEnemy) { }

    public void HeroDied(int heroIndex, bool isEnemy) { }

    public void SelectHero(int heroIndex) { }

    public void GetPackage() { }

    public void InitUltimateSkill(CharacterSkillSlot? skillInfo, UltimateSkillInfo? ultimateInfo) { }
}
