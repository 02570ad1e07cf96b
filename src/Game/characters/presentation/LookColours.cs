using Engine;

namespace Game;

/// <summary>One look's entry in a colour set: the colour it is drawn in and whether it glows.</summary>
public readonly record struct LookColours(Rgba Colour, bool Glow);
