using Engine.UI;

namespace Desktop.Checks;

/// <summary>The connected patches of a picture whose pixels pass a test: their boxes and how much of each box they fill.</summary>
static class LightBlobs
{
    public readonly record struct Blob(UiRect Box, int Pixels)
    {
        public float Fill => Pixels / MathF.Max(1, Box.Width * Box.Height);
    }

    /// <summary>Every patch of at least <paramref name="minPixels"/> pixels, its pixels joined side by side.</summary>
    public static List<Blob> Find(RgbaImage image, Func<Engine.Rgba, bool> test, int minPixels)
    {
        var (w, h) = (image.Width, image.Height);
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        var blobs = new List<Blob>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !test(image.Pixels[start])) continue;
            seen[start] = true;
            stack.Push(start);
            int count = 0, left = w, top = h, right = -1, bottom = -1;
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                var (x, y) = (p % w, p / w);
                count++;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                if (x > 0) Visit(p - 1);
                if (x < w - 1) Visit(p + 1);
                if (y > 0) Visit(p - w);
                if (y < h - 1) Visit(p + w);
            }
            if (count >= minPixels) blobs.Add(new Blob(new UiRect(left, top, right - left + 1, bottom - top + 1), count));
        }
        return blobs;

        void Visit(int q)
        {
            if (seen[q] || !test(image.Pixels[q])) return;
            seen[q] = true;
            stack.Push(q);
        }
    }
}
