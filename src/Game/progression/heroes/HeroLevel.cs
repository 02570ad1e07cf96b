namespace GameClient;

/// <summary>The level model of a hero. Heroes level up by merging, so every threshold is 0.</summary>
public sealed class HeroLevel(int level, int exp) : LevelModel(level, exp)
{
    public override int GetExpByLevel(int level) => 0;

    public override int MaxLevel => Client.Ins?.Hero?.MaxLevel ?? 1;
}
