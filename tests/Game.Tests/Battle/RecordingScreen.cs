/*
 * Stands in for the campaign screen and turns each call into one line of text, the method's name
 * followed by its arguments, so that cases can compare calls and their order as plain strings.
 * Nothing is shown or passed on.
 */
using GameClient;

namespace Game.Tests.Battle;

/// <summary>A campaign screen that records what the battle pushes to it, one line a call.</summary>
internal sealed class RecordingScreen : ICampaignUI
{
    /// <summary>
    /// Grows in call order until a case clears it, usually after the level is entered.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void UnlockSkill(int heroIndex) => Calls.Add($"UnlockSkill {heroIndex}");
    public void InitHeroHpProgress(int heroIndex, CharacterHealth characterHealth, bool isEnemy) => Calls.Add($"InitHeroHpProgress {heroIndex} {isEnemy}");
    public void ShowBossHP(GameClient.EnemyDef bossInfo, CharacterHealth characterHealth) => Calls.Add($"ShowBossHP {bossInfo.ID}");
    public void HeroDied(int heroIndex, bool isEnemy) => Calls.Add($"HeroDied {heroIndex} {isEnemy}");
    public void SelectHero(int heroIndex) => Calls.Add($"SelectHero {heroIndex}");
    public void GetPackage() => Calls.Add("GetPackage");
    /// <summary>
    /// A missing skill or info is written as "none", so a null argument still leaves a readable
    /// line.
    /// </summary>
    public void InitUltimateSkill(CharacterSkillSlot? skillInfo, UltimateSkillInfo? ultimateInfo) =>
        Calls.Add($"InitUltimateSkill {skillInfo?.ToString() ?? "none"} {ultimateInfo?.ToString() ?? "none"}");
    /// <summary>
    /// Numbers take their default text, so 0f and 100f give "UpdateBossHP 0 100", as the expected
    /// strings do.
    /// </summary>
    public void UpdateBossHP(float hp, float maxHp) => Calls.Add($"UpdateBossHP {hp} {maxHp}");
    public void UpdateBossCD(float cd, float maxCd) => Calls.Add($"UpdateBossCD {cd} {maxCd}");
    public void GetCoin(int count) => Calls.Add($"GetCoin {count}");
    public void UpdateLeftTime(float time) => Calls.Add($"UpdateLeftTime {time}");
    public void StartFightBoss() => Calls.Add("StartFightBoss");
    public void UpdateUltimateCD(float cd, float currentCd) => Calls.Add($"UpdateUltimateCD {cd} {currentCd}");
}
