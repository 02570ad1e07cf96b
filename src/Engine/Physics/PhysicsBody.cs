namespace Engine;

/// <summary>
/// Marks its object (and the trigger volumes on it and its children) as one body: a volume's
/// <see cref="TriggerVolume.AttachedBody"/> is the nearest enabled body at or above it. Contacts happen with or
/// without one; what a volume touches tells by its body whether it met a moving thing and which, so that several
/// volumes of one character count once.
/// </summary>
public sealed class PhysicsBody : Component
{
}
