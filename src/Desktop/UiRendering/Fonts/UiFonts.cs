using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.UiRendering.Fonts;

/// <summary>
/// The UI's fonts as found on this machine: a regular and a bold sans-serif face and a face with Chinese
/// glyphs, each when there is one; raylib's built-in font when there is no TrueType font at all.
/// </summary>
sealed class UiFonts
{
    static readonly Logger Log = new("UI");

    UiFonts(FontSet set, FontAtlases atlases)
    {
        Set = set;
        Atlases = atlases;
    }

    public FontSet Set { get; }
    public FontAtlases Atlases { get; }

    /// <summary>Finds and reads the faces; needs the window open, as raylib's built-in font lives on the GPU.</summary>
    public static UiFonts Load(UiAtlas atlas)
    {
        var regular = Read(SystemFonts.FindRegular());
        var bold = Read(SystemFonts.FindBold());
        var chinese = Read(SystemFonts.FindChinese());
        if (regular == null && chinese == null)
        {
            Log.Warning("No TrueType font found; the UI draws with raylib's built-in font, without Chinese glyphs");
            var builtIn = Raylib.GetFontDefault();
            var set = new FontSet(new DefaultFontMetrics(builtIn));
            return new UiFonts(set, new FontAtlases(set, [null], atlas, builtIn));
        }
        var fonts = new FontSet(regular?.Metrics, bold?.Metrics, chinese?.Metrics);
        var fileOf = new Dictionary<IFontMetrics, FaceFile>();
        foreach (var read in new[] { regular, bold, chinese })
            if (read is var (metrics, file)) fileOf[metrics] = file;
        var files = fonts.Faces.Select(face => (FaceFile?)fileOf[face]).ToList();
        Log.Info($"UI fonts: {string.Join(", ", fonts.Faces.Select(f => f.Name))}" + (fonts.HasChineseFace ? "" : " (no Chinese glyphs)"));
        return new UiFonts(fonts, new FontAtlases(fonts, files, atlas));
    }

    static (TrueTypeFile Metrics, FaceFile File)? Read(string? path)
    {
        if (path == null) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var metrics = new TrueTypeFile(bytes, Path.GetFileName(path));
            var type = Path.GetExtension(path).Equals(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";
            return (metrics, new FaceFile(TrueTypeFile.AsSingleFont(bytes), type));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font '{path}' is left out: {e.Message}");
            return null;
        }
    }
}
