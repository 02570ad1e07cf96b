namespace Game;

/// <summary>
/// Stacking added damage: the largest percent of the entries and the largest flat amount. Nothing in the battle
/// reads them yet, so they change no hit; the applier shows them as a debuff of the character.
/// </summary>
public sealed class BuffAddDamage : BuffBaseOverlayWithEffect
{
    public float addDamage;

    public static void AddDamage(CharacterCom character, float time, float pct, float addDamage, string? effectObject) =>
        Host(character)?.buffAddDamage.Start(time, pct, effectObject, addDamage);

    public override void UpdateValues()
    {
        value = Largest(e => e.value);
        addDamage = Largest(e => e.UserData is float f ? f : 0);
        OnUpdateValues();
    }
}
