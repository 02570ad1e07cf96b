namespace GameClient;

/// <summary>The five harmony stats by the ID of their "HarmonyAttribute" row.</summary>
public enum Harmony
{
    Endurance = 10001,
    Strength = 10002,
    Spirit = 10003,
    Concentration = 10004,
    Agility = 10005,
}
