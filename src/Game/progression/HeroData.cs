namespace GameClient;

/// <summary>A row of "HeroData": a kind of character (hero, enemy or boss) with its profession.</summary>
public sealed class HeroData(int id, ProfessionType professionType)
{
    public int ID { get; } = id;

    /// <summary>The profession, from the row's career number.</summary>
    public ProfessionType ProfessionType { get; } = professionType;

    public bool IsHero => ID < 2000;

    public bool IsBoss => ID > 3000;
}
