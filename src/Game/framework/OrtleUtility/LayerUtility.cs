using System.Numerics;
using Engine;

namespace OrtleUtility;

public static class LayerUtility
{
    /// <summary>Puts <paramref name="g"/> on the layer a one-layer mask names (its highest set bit; 0 for none).</summary>
    public static void SetLayer(SceneObject g, int layer)
    {
        ArgumentNullException.ThrowIfNull(g);
        g.Layer = layer == 0 ? 0 : BitOperations.Log2((uint)layer);
    }
}
