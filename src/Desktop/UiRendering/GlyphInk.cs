namespace Desktop.UiRendering;

/// <summary>Which colour of a glyph a part takes: its main colour, a shade of it, or a light of it.</summary>
public enum GlyphInk { Main, Dark, Light }
