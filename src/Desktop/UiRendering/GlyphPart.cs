using System.Numerics;

namespace Desktop.UiRendering;

/// <summary>
/// One piece of a drawn glyph in the unit square (y down): a convex polygon going clockwise, or, when
/// <see cref="Inner"/> is set, the band between <see cref="Points"/> and the inner outline of the same count
/// (round the loop, or from end to end when <see cref="Open"/>).
/// </summary>
public sealed record GlyphPart(Vector2[] Points, GlyphInk Ink, Vector2[]? Inner = null, bool Open = false);
