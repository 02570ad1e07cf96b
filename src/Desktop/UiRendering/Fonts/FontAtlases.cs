using System.Numerics;
using Raylib_cs;

namespace Desktop.UiRendering.Fonts;

/// <summary>
/// The glyphs of a font set, rasterised per face and size into the UI atlas. A size is filled with printable
/// ASCII and every character the texts have used when first drawn; each frame, characters measured since the
/// last one are rasterised into every size in use, before anything is drawn; a character drawn without being
/// measured first is rasterised when it is met. Raylib rasterises from the face's file bytes.
/// </summary>
sealed unsafe class FontAtlases
{
    readonly FontSet fonts;
    readonly IReadOnlyList<FaceFile?> files;
    readonly Font? builtIn;
    readonly UiAtlas atlas;
    readonly Dictionary<(int Face, int Em, int Codepoint), AtlasGlyph> glyphs = [];
    readonly HashSet<(int Face, int Em, int Codepoint)> tried = [];
    readonly HashSet<(int Face, int Em)> sizes = [];
    byte[]? builtInAlpha;

    /// <param name="files">The file of each face of the set, in its order; null for raylib's built-in font.</param>
    public FontAtlases(FontSet fonts, IReadOnlyList<FaceFile?> files, UiAtlas atlas, Font? builtIn = null)
    {
        if (files.Count != fonts.Faces.Count) throw new ArgumentException("Every face needs its file", nameof(files));
        this.fonts = fonts;
        this.files = files;
        this.atlas = atlas;
        this.builtIn = builtIn;
    }

    /// <summary>The em size, in pixels, that a face's glyphs for atlas size <paramref name="em"/> were rasterised at.</summary>
    public float EmPixels(int face, int em) => files[face] == null && builtIn is { } font
        ? font.BaseSize
        : RaylibSize(face, em) / fonts.Faces[face].RaylibSizePerEm;

    public bool TryGet(int face, int em, int codepoint, out AtlasGlyph glyph)
    {
        if (sizes.Add((face, em))) Load(face, em, [.. Enumerable.Range(0x20, 0x5F), .. fonts.Seen.All]);
        if (glyphs.TryGetValue((face, em, codepoint), out glyph)) return true;
        if (tried.Contains((face, em, codepoint))) return false;
        Load(face, em, [codepoint]);
        return glyphs.TryGetValue((face, em, codepoint), out glyph);
    }

    /// <summary>Rasterises the characters measured since the last call into every size in use.</summary>
    public void Sync()
    {
        if (!fonts.Seen.HasNew) return;
        var fresh = fonts.Seen.TakeNew();
        foreach (var (face, em) in sizes) Load(face, em, fresh);
    }

    void Load(int face, int em, IEnumerable<int> codepoints)
    {
        var metrics = fonts.Faces[face];
        // Only what this face draws: its own characters, in regular or in bold runs.
        var wanted = codepoints
            .Where(c => tried.Add((face, em, c)) && metrics.Has(c) && (fonts.FaceFor(c, false) == face || fonts.FaceFor(c, true) == face))
            .ToArray();
        if (wanted.Length == 0) return;
        if (files[face] is { } file) Rasterise(face, em, file, wanted);
        else CopyBuiltIn(face, em, wanted);
    }

    void Rasterise(int face, int em, FaceFile file, int[] wanted)
    {
        GlyphInfo* infos;
        fixed (byte* bytes = file.Bytes)
        fixed (int* codepoints = wanted)
            infos = Raylib.LoadFontData(bytes, file.Bytes.Length, RaylibSize(face, em), codepoints, wanted.Length, FontType.Default);
        if (infos == null) return;
        try
        {
            for (var i = 0; i < wanted.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale || image.Width <= 0 || image.Height <= 0) continue;
                var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
                // Spaces and other blank glyphs take no room; their advance comes from the metrics.
                if (!coverage.ContainsAnyExcept((byte)0)) continue;
                Store(face, em, info.Value, image.Width, image.Height, coverage, new Vector2(info.OffsetX, info.OffsetY));
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, wanted.Length);
        }
    }

    // Raylib's own font lives on the GPU already; its pixels are read back once and copied glyph by glyph.
    void CopyBuiltIn(int face, int em, int[] wanted)
    {
        if (builtIn is not { } font) return;
        if (builtInAlpha == null)
        {
            var image = Raylib.LoadImageFromTexture(font.Texture);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            builtInAlpha = new byte[image.Width * image.Height];
            for (var i = 0; i < builtInAlpha.Length; i++) builtInAlpha[i] = rgba[i * 4 + 3];
            Raylib.UnloadImage(image);
        }
        var width = font.Texture.Width;
        foreach (var codepoint in wanted)
        {
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var rec = font.Recs[index];
            int w = (int)rec.Width, h = (int)rec.Height;
            if (w <= 0 || h <= 0) continue;
            var coverage = new byte[w * h];
            for (var row = 0; row < h; row++)
                builtInAlpha.AsSpan(((int)rec.Y + row) * width + (int)rec.X, w).CopyTo(coverage.AsSpan(row * w));
            var info = font.Glyphs[index];
            Store(face, em, codepoint, w, h, coverage, new Vector2(info.OffsetX, info.OffsetY));
        }
    }

    void Store(int face, int em, int codepoint, int width, int height, ReadOnlySpan<byte> coverage, Vector2 offset)
    {
        var (texture, source) = atlas.Add(width, height, coverage);
        glyphs[(face, em, codepoint)] = new AtlasGlyph(texture, source, offset - new Vector2(UiAtlas.Gutter), new Vector2(source.Width, source.Height));
    }

    int RaylibSize(int face, int em) => Math.Max(1, (int)MathF.Round(em * fonts.Faces[face].RaylibSizePerEm));
}
