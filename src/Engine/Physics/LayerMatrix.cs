namespace Engine;

/// <summary>Which layers' volumes can touch each other; every pair of layers can until told otherwise. Symmetric.</summary>
public sealed class LayerMatrix
{
    readonly uint[] rows = [.. Enumerable.Repeat(uint.MaxValue, 32)];

    public bool Collides(int a, int b) => (rows[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each.</summary>
    public uint Row(int layer) => rows[Check(layer)];

    public void SetCollides(int a, int b, bool collides)
    {
        Check(a);
        Check(b);
        if (collides)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    static int Check(int layer) =>
        layer is < 0 or > 31 ? throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0 to 31") : layer;
}
