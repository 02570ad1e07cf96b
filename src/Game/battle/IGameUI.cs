namespace Game;

/// <summary>What the battle pushes to its screen; the battle screen implements it and registers as <see cref="GameModeBase.gameUIInterface"/>.</summary>
public interface IGameUI
{
    void UnlockSkill(int heroIndex);

    void InitHeroHpProgress(int heroIndex, CharacterHealth characterHealth, bool isEnemy);

    void HeroDied(int heroIndex, bool isEnemy);

    void SelectHero(int heroIndex);

    void GetPackage();

    /// <summary>The hero team's ultimate skill at the start of a battle; both none when the team has none.</summary>
    void InitUltimateSkill(CharacterSkillSlot? skillInfo, GameClient.UltimateSkillInfo? ultimateInfo);
}
