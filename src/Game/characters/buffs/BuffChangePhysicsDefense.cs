/*
 * Recomputes physical armour from its origin at each change, so an expired entry leaves nothing
 * behind.
 */
namespace Game;

/// <summary>Stacking physical armour: the origin plus the entries' sum.</summary>
public sealed class BuffChangePhysicsDefense : BuffBaseOverlayWithEffect
{
    /// <summary>
    /// Takes value before time, while Start takes time first.
    /// </summary>
    public static void ChangeDefense(CharacterCom character, float value, float time, string? effect) =>
        Host(character)?.buffChangePhysicsDefense.Start(time, value, effect);

    public override void OnUpdateValues()
    {
        var health = character.characterHealth;
        health.PhysicsArmor = health.originPhysicsArmor + value;
    }
}
