namespace Game;

/// <summary>Immunity to physical damage.</summary>
public sealed class BuffImmunityPhysics : BuffImmunity;
