namespace Game;

/// <summary>Stacking maximum hit points: the origin plus the entries' sum, at least 1; hit points above the new maximum come down to it.</summary>
public sealed class BuffMaxHP : BuffBaseOverlayWithEffect
{
    public static void ChangeMaxHP(CharacterCom character, float time, float value, string? effectObject) =>
        Host(character)?.buffMaxHp.Start(time, value, effectObject);

    public override void OnUpdateValues()
    {
        var health = character.characterHealth;
        health.HPMax = Math.Max(1f, health.originHPMax + value);
        if (health.HP > health.HPMax) health.HP = health.HPMax;
    }
}
