namespace Desktop.UiRendering.Fonts;

/// <summary>The bytes of a font file as raylib loads them, and the type raylib reads them as (".ttf" or ".otf").</summary>
sealed record FaceFile(byte[] Bytes, string Type);
