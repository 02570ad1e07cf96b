namespace Game;

/// <summary>What a campaign battle pushes to its screen besides <see cref="IGameUI"/>: the boss bars, the clock and the ultimate's cooldown.</summary>
public interface ICampaignUI : IGameUI
{
    void ShowBossHP(GameClient.EnemyDef bossInfo, CharacterHealth characterHealth);

    void UpdateBossHP(float hp, float maxHp);

    void UpdateBossCD(float cd, float maxCd);

    void GetCoin(int count);

    void UpdateLeftTime(float time);

    void StartFightBoss();

    void UpdateUltimateCD(float cd, float currentCd);
}
