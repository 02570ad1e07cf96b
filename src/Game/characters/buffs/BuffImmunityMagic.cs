namespace Game;

/// <summary>Immunity to magic damage.</summary>
public sealed class BuffImmunityMagic : BuffImmunity;
