namespace Engine.UI;

/// <summary>
/// The stage's pictures made at run time, by name: game code puts pixels here and a graph holder shows them by
/// that name (<see cref="UiGraph.SetImage"/>); the window uploads each image when it is new or has changed and
/// lets its texture go when the image is removed. <see cref="Version"/> rises on every add, change and removal, so
/// a renderer that has seen the current version has nothing to do.
/// </summary>
public sealed class UiImages
{
    readonly Dictionary<string, UiImage> images = new(StringComparer.Ordinal);

    public int Count => images.Count;

    /// <summary>Rises whenever an image is added, removed or changed.</summary>
    public int Version { get; private set; }

    public IEnumerable<UiImage> All => images.Values;

    /// <summary>Makes the named image or replaces its pixels (<paramref name="rgba"/>: four bytes a pixel, rows from the top).</summary>
    public UiImage Set(string name, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (images.TryGetValue(name, out var image))
        {
            image.SetPixels(width, height, rgba);
            return image;
        }
        image = new UiImage(this, name, width, height, rgba);
        images.Add(name, image);
        Version++;
        return image;
    }

    public UiImage Set(string name, UiPixels picture) => Set(name, picture.Width, picture.Height, picture.Rgba);

    public UiImage? Find(string name) => images.GetValueOrDefault(name);

    public bool Contains(string name) => images.ContainsKey(name);

    public bool Remove(string name)
    {
        if (!images.Remove(name)) return false;
        Version++;
        return true;
    }

    internal void Changed() => Version++;
}
