using System.Numerics;
using Raylib_cs;

namespace Desktop.UiRendering.Fonts;

/// <summary>A glyph in an atlas: its texture and the part of it to draw, where that part sits from the pen (pixels at the atlas size, y down from the line's top) and its size.</summary>
readonly record struct AtlasGlyph(Texture2D Texture, Rectangle Source, Vector2 Offset, Vector2 Size);
