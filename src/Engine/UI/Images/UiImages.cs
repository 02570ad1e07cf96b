namespace Engine.UI;

/// <summary>
/// The stage's pictures made at run time, by name: game code puts pixels here, or a camera's target texture,
/// and a graph holder shows them by that name (<see cref="UiGraph.SetImage"/>); the window uploads each image
/// when it is new or has changed and lets its texture go when the image is removed, and shows a target as the
/// camera last drew it. <see cref="Version"/> rises on every add, change and removal, so
/// a renderer that has seen the current version has nothing to do.
/// </summary>
public sealed class UiImages
{
    readonly Dictionary<string, UiImage> images = new(StringComparer.Ordinal);
    readonly Dictionary<string, RenderTexture> targets = new(StringComparer.Ordinal);

    public int Count => images.Count + targets.Count;

    /// <summary>Rises whenever an image is added, removed or changed.</summary>
    public int Version { get; private set; }

    public IEnumerable<UiImage> All => images.Values;

    /// <summary>The render targets shown by name.</summary>
    public IEnumerable<KeyValuePair<string, RenderTexture>> Targets => targets;

    /// <summary>Makes the named image or replaces its pixels (<paramref name="rgba"/>: four bytes a pixel, rows from the top).</summary>
    public UiImage Set(string name, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (targets.ContainsKey(name)) throw new ArgumentException($"The image \"{name}\" is a render target and takes no pixels", nameof(name));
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

    /// <summary>Shows <paramref name="target"/> under <paramref name="name"/>, in place of whatever had that name.</summary>
    public RenderTexture SetTarget(string name, RenderTexture target)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(target);
        images.Remove(name);
        if (targets.TryGetValue(name, out var had) && ReferenceEquals(had, target)) return target;
        targets[name] = target;
        Version++;
        return target;
    }

    public UiImage? Find(string name) => images.GetValueOrDefault(name);

    public RenderTexture? FindTarget(string name) => targets.GetValueOrDefault(name);

    public bool Contains(string name) => images.ContainsKey(name) || targets.ContainsKey(name);

    public bool Remove(string name)
    {
        if (!images.Remove(name) && !targets.Remove(name)) return false;
        Version++;
        return true;
    }

    internal void Changed() => Version++;
}
