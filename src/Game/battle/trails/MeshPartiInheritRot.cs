using Engine;

namespace Game;

/// <summary>Turns the particles an emitter spawns to the heading of <see cref="inheritFrom"/> plus <see cref="offset"/> degrees, each physics step: slash shards that face the way the blade swings.</summary>
public sealed class MeshPartiInheritRot : Component
{
    public ParticleEmitter? ps;
    public Transform? inheritFrom;
    public float offset;

    protected override void FixedUpdate()
    {
        if (ps == null || inheritFrom == null) return;
        ps.StartRotation = (inheritFrom.EulerAngles.Y + offset) * MathF.PI / 180f;
    }
}
