using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>A text drawn centred above <see cref="Anchor"/>, in window pixels with y from the top (raylib's 2D space).</summary>
public readonly record struct LabelDraw(string Text, Vector2 Anchor, float Size, Rgba Colour);
