namespace Game;

/// <summary>Marks the object a spawn line's position is fitted to; it holds nothing and does nothing.</summary>
public sealed class SpawnLinePosFit : Engine.Component;
