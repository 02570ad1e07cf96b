using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ParticleTests
{
    [Fact]
    public void An_emitter_keeps_its_rate_times_lifetime_alive_flying_out_at_its_speed_and_they_go_with_it()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "sparks");
        var origin = new Vector3(1, 2, 3);
        obj.Transform.Position = origin;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Rate = 20;
        emitter.Lifetime = 0.5f;
        emitter.Speed = 2;
        emitter.StartColour = Rgba.Parse("#FFD15C");
        var host = new HeadlessHost(loop, 0.05f);

        host.RunSeconds(1);
        Assert.Equal(10, emitter.ParticleCount);
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(p.Age * 2, Vector3.Distance(origin, p.Position), 3);
            Assert.Equal(Rgba.Parse("#FFD15C"), p.Colour);
            Assert.InRange(p.NormalizedAge, 0, 1);
        }

        emitter.MaxCount = 12;
        emitter.Emit(10);
        Assert.Equal(12, emitter.ParticleCount);

        emitter.Emitting = false;
        host.RunSeconds(0.5);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Emitting = true;
        host.RunSeconds(0.2);
        Assert.True(loop.Particles.ParticleCount > 0);
        SceneObject.Destroy(obj);
        loop.Tick(0.05f);
        Assert.Equal(0, loop.Particles.ParticleCount);
        Assert.Equal(0, emitter.ParticleCount);
    }
}
