namespace Game;

/// <summary>Healing over time: each tick the cure formula of the curer, through the character's healing intake.</summary>
public sealed class BuffHoldCure : BuffHold
{
    public CharacterCom? curer;

    public static void HoldCure(CharacterCom character, CharacterCom? curer, float power, float interval, float time, bool isMagic, float earning, int separate, string? effect)
    {
        if (character.characterBuff is not { } host) return;
        var cure = new BuffHoldCure { character = host, curer = curer };
        if (cure.Begin(power, interval, time, isMagic, earning, separate, effect)) host.buffHoldCures.Add(cure);
    }

    protected override void Tick()
    {
        var amount = GameFormula.CalcCure(curer, earning, power, character, isMagic);
        character.characterHealth.Cure(amount / damageSeparate, curer);
    }
}
