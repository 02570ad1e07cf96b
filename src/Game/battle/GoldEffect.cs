using System.Numerics;

namespace Game;

/// <summary>A coin burst asked of the HUD, from a point of the UI root.</summary>
public readonly record struct GoldEffect(Vector3 From);
