/*
 * Exercises ParticleEmitter through its whole cycle: timed emission, bursts by Emit, ageing,
 * reading and writing back particles, and removal with the owning object. Time moves when the loop
 * ticks, either directly or through a HeadlessHost with a fixed frame length. Tests that need an
 * exact count switch Emitting off first, so that particles come from Emit alone. Random starting
 * values are checked by range and spread, not by exact numbers.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ParticleTests
{
    [Fact]
    public void An_emitter_keeps_its_rate_times_lifetime_alive_flying_out_at_its_speed_and_they_go_with_it()
    {
        // Exceptions thrown in engine callbacks reach the test and fail it.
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

        // One second is 20 frames of 0.05 s and twice the lifetime, so the first particles have
        // already died and the count has settled at 20 × 0.5 = 10.
        host.RunSeconds(1);
        Assert.Equal(10, emitter.ParticleCount);
        foreach (var p in emitter.Particles)
        {
            // Speed is 2 units a second from the origin, so the distance travelled is twice the
            // age.
            Assert.Equal(p.Age * 2, Vector3.Distance(origin, p.Position), 3);
            Assert.Equal(Rgba.Parse("#FFD15C"), p.Colour);
            Assert.InRange(p.NormalizedAge, 0, 1);
        }

        emitter.MaxCount = 12;
        // Ten alive and ten asked for would make 20, but the burst is cut at the maximum of 12.
        emitter.Emit(10);
        Assert.Equal(12, emitter.ParticleCount);

        emitter.Emitting = false;
        // Half a second is one whole lifetime, enough for the youngest particle to run out once
        // nothing replaces it.
        host.RunSeconds(0.5);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Emitting = true;
        host.RunSeconds(0.2);
        // Particles must be alive before the destroy, or the zero counts below would prove
        // nothing.
        Assert.True(loop.Particles.ParticleCount > 0);
        SceneObject.Destroy(obj);
        // The counts are read after a tick, by which time the destroyed object's particles must
        // have left both the loop's total and the emitter's.
        loop.Tick(0.05f);
        Assert.Equal(0, loop.Particles.ParticleCount);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_start_in_a_colour_between_the_two_given_with_the_start_rotation_and_size_inside_the_box()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "beam");
        obj.Transform.Position = new Vector3(0, 1, 5);
        // Turned a quarter about the vertical, the box's long side lies along the world's z.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        // Without speed the particles stay where they start, so their positions show the box
        // alone.
        emitter.Speed = 0;
        emitter.StartColour = new Rgba(0, 0, 0);
        emitter.StartColourTo = new Rgba(200, 100, 50);
        emitter.StartRotation = 1.25f;
        emitter.StartSize = 0.3f;
        emitter.EmitBox = new Vector3(4, 0, 2);

        emitter.Emit(40);
        var reds = new HashSet<byte>();
        var zs = new List<float>();
        foreach (var p in emitter.Particles)
        {
            var c = p.Colour;
            // The channels share one blend factor: a red of 100 must come with green 50 and blue
            // 25. The tolerance of 1 below allows for rounding to bytes.
            Assert.InRange(c.R, 0, 200);
            // On the line between the two colours: green and blue follow red.
            Assert.Equal(c.R / 2f, c.G, 1f);
            Assert.Equal(c.R / 4f, c.B, 1f);
            reds.Add(c.R);
            Assert.Equal(1.25f, p.Rotation);
            Assert.Equal(0.3f, p.Size);
            // After the quarter turn the box's depth of 2 spans x from -1 to 1, and its length of
            // 4 spans z from 3 to 7 around the object's z of 5.
            Assert.InRange(p.Position.X, -1.001f, 1.001f);
            Assert.Equal(1, p.Position.Y, 4);
            Assert.InRange(p.Position.Z, 2.999f, 7.001f);
            zs.Add(p.Position.Z);
        }
        Assert.True(reds.Count > 10, "the colours should spread between the two");
        // An unturned box would reach z from 4 to 6 only, so values on both sides of that show the
        // rotation was applied.
        Assert.True(zs.Min() < 4 && zs.Max() > 6, "the particles should fill the turned box");

        // With no second colour, new particles take StartColour exactly. Clear removes the earlier
        // mixed ones first.
        emitter.StartColourTo = null;
        emitter.Clear();
        emitter.Emit(5);
        foreach (var p in emitter.Particles) Assert.Equal(new Rgba(0, 0, 0), p.Colour);
    }

    [Fact]
    public void Particles_read_changed_and_written_back_are_what_the_emitter_steps_on()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var emitter = new SceneObject(loop, "pull").AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        emitter.Lifetime = 1;
        emitter.MaxCount = 6;
        emitter.Emit(6);

        var buffer = new Particle[10];
        // The return value is the number copied: six live particles into ten places, then two when
        // the span has room for two.
        Assert.Equal(6, emitter.GetParticles(buffer));
        Assert.Equal(2, emitter.GetParticles(buffer.AsSpan(0, 2)));
        for (var i = 0; i < 6; i++)
        {
            buffer[i].Position = new Vector3(i, 0, 0);
            buffer[i].Velocity = Vector3.UnitY;
        }
        // An age equal to the lifetime of 1 marks this particle for removal in the next tick.
        buffer[0].Age = 1;
        emitter.SetParticles(buffer.AsSpan(0, 6));
        // Half a second at one unit a second upward lifts the survivors to y = 0.5, while x still
        // tells which they are: 1 to 5, with 0 gone.
        loop.Tick(0.5f);

        // The one at the end of its life goes; the rest moved on from where they were written.
        Assert.Equal(5, emitter.ParticleCount);
        foreach (var p in emitter.Particles)
        {
            Assert.InRange(p.Position.X, 1, 5);
            Assert.Equal(0.5f, p.Position.Y, 4);
        }

        // Writing more than the emitter holds keeps only its maximum.
        emitter.SetParticles(new Particle[9]);
        Assert.Equal(6, emitter.ParticleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.StartSize = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.EmitBox = new Vector3(0, -1, 0));
    }
}
