using System.Numerics;
using Engine;

namespace Game;

/// <summary>Widens its object on the ground from its own size, by <see cref="Rate"/> of it a second: an area ring spreading. Each spawn starts small again.</summary>
public sealed class EffectGrow : Component
{
    float grown;

    public float Rate { get; set; } = 0.5f;

    protected override void OnEnable()
    {
        grown = 0;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        grown += Rate * Loop.Clock.DeltaTime;
        var s = 1 + grown;
        Transform.LocalScale = new Vector3(s, 1, s);
    }
}
