using System.Numerics;

namespace UI;

/// <summary>
/// One fit of the game area to a screen: the canvas scale, the game area in canvas units, and the bars shown
/// above and below (<see cref="VerticalBar"/>) or left and right (<see cref="HorizontalBar"/>); 0 means no bar.
/// </summary>
public readonly record struct ScreenFitResult(float Scale, Vector2 Area, float VerticalBar, float HorizontalBar);
