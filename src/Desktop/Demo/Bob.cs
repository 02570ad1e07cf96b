using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>Bounces an object's children up and down: a walk when fast, an idle breath when slow.</summary>
sealed class Bob : Component
{
    readonly List<(Transform Part, Vector3 Home)> parts = [];
    float phase;

    public float Height { get; set; } = 0.04f;
    public float Speed { get; set; } = 2f;

    protected override void Start()
    {
        phase = Loop.Random.Range(0f, MathF.Tau);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            parts.Add((child, child.LocalPosition));
        }
    }

    protected override void Update()
    {
        var lift = MathF.Abs(MathF.Sin(Time.Now * Speed + phase)) * Height;
        foreach (var (part, home) in parts) part.LocalPosition = home + new Vector3(0, lift, 0);
    }
}
