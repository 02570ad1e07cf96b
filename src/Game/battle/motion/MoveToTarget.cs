using Engine;

namespace Game;

/// <summary>
/// Pulls the particles of its object's emitter towards a moving point: they live in <see cref="MoveObj"/>'s space
/// (they go where it goes), and after <see cref="delayTime"/> each frame every live particle closes 5 % of its way to
/// the point. A soul drawn into a caster. Does nothing while the point or the emitter is missing.
/// </summary>
public sealed class MoveToTarget : Component
{
    public const float Pull = 0.05f;

    public Transform? MoveObj;
    public float delayTime = 0.7f;
    public float timer;

    ParticleEmitter? particles;
    Particle[] buffer = [];
    System.Numerics.Vector3 lastPoint;

    protected override void Awake()
    {
        particles = GetComponent<ParticleEmitter>();
        buffer = new Particle[particles?.MaxCount ?? 0];
        delayTime = 0.7f;
    }

    protected override void OnEnable()
    {
        timer = 0;
        if (MoveObj == null) return;
        MoveObj.LocalPosition = System.Numerics.Vector3.Zero;
        lastPoint = MoveObj.Position;
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (MoveObj == null || particles == null) return;
        var point = MoveObj.Position;
        var carried = point - lastPoint;
        lastPoint = point;
        var pull = timer >= delayTime;
        var count = particles.GetParticles(buffer);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            var at = p.Position + carried;
            p.Position = pull ? at + Pull * (point - at) : at;
        }
        particles.SetParticles(buffer.AsSpan(0, count));
    }
}
