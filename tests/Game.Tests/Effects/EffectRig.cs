using Engine;

namespace Game.Tests.Effects;

/// <summary>A bare loop stepped at a fixed frame, for effect components on objects of the test's own.</summary>
internal sealed class EffectRig
{
    public EffectRig(float frame = 1f / 30f)
    {
        Loop = new EngineLoop { ThrowOnCallbackException = true };
        Host = new HeadlessHost(Loop, frame);
    }

    public EngineLoop Loop { get; }
    public HeadlessHost Host { get; }

    public SceneObject Object(string name = "effect") => new(Loop, name);

    /// <summary>A child of <paramref name="parent"/> with a look, as a template's part.</summary>
    public Look Part(SceneObject parent, string name = "part") =>
        PrimitiveParts.Part(parent, name, PrimitiveShape.Cube, System.Numerics.Vector3.One, System.Numerics.Vector3.Zero, Rgba.White);
}
