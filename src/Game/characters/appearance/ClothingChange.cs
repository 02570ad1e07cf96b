namespace Game;

/// <summary>A part of a hero's look switches to the variant at <paramref name="index"/>.</summary>
public delegate void ClothingChange(int index);
