using Engine;

namespace Game;

/// <summary>A colour over 0..1 set on a template: keys of (place, colour) blended in straight lines, held before the first and after the last.</summary>
public sealed class ColourGradient
{
    readonly (float At, Rgba Colour)[] keys;

    public ColourGradient(params (float At, Rgba Colour)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (!(keys[i].At > keys[i - 1].At))
                throw new ArgumentException($"Gradient keys must run forward: key {i} at {keys[i].At} follows {keys[i - 1].At}", nameof(keys));
        this.keys = keys;
    }

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static ColourGradient Between(Rgba from, Rgba to) => new((0, from), (1, to));

    public Rgba Evaluate(float t)
    {
        if (t <= keys[0].At) return keys[0].Colour;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].At) continue;
            var (a, from) = keys[i - 1];
            var (b, to) = keys[i];
            return from.Lerp(to, (t - a) / (b - a));
        }
        return keys[^1].Colour;
    }
}
