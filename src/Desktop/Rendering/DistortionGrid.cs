using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The grid a distortion pass is drawn as: <c>columns</c> by <c>rows</c> quads over the unit square, each quad's
/// texture coordinates its positions, its corners in the order (right, bottom), (left, bottom), (left, top),
/// (right, top). The shader moves the corners, so the grid's size is what the distortion is sampled at: a
/// coarse grid costs a few hundred corners where a per-pixel pass would cost every pixel's maths.
/// </summary>
public static class DistortionGrid
{
    public const int CornersPerQuad = 4;

    /// <summary>Fills <paramref name="into"/> with the grid's corners, quad after quad, row after row from the bottom.</summary>
    public static void Build(int columns, int rows, List<Vector2> into)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), $"A distortion grid needs at least one column and row ({columns} x {rows})");
        into.Clear();
        for (var r = 0; r < rows; r++)
        {
            var bottom = r / (float)rows;
            var top = (r + 1) / (float)rows;
            for (var c = 0; c < columns; c++)
            {
                var left = c / (float)columns;
                var right = (c + 1) / (float)columns;
                into.Add(new Vector2(right, bottom));
                into.Add(new Vector2(left, bottom));
                into.Add(new Vector2(left, top));
                into.Add(new Vector2(right, top));
            }
        }
    }
}
