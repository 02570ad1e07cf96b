namespace GameClient;

/// <summary>The profession of a hero, and the career restriction of an equipment row (None fits every career).</summary>
public enum ProfessionType
{
    None = 0,
    Magic = 1,
    Arrow = 2,
    Pastor = 3,
    Soldier = 4,
}
