using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The frame's particles as mesh draws through the main camera: each particle is its emitter's shape, glowing in
/// its colour at its size and turn, fading and shrinking to half as it ages. They go to the GPU with the other
/// meshes and are drawn gathered by mesh (one call for a whole frame of cube sparks): small glowing specks that
/// write no depth show no fault of order.
/// </summary>
public sealed class ParticleDrawList
{
    readonly List<ParticleEmitter> emitters = [];

    public List<MeshDraw> Draws { get; } = [];

    /// <summary>Fills <see cref="Draws"/> for <paramref name="camera"/>, leaving out emitters under <paramref name="leaveOut"/>.</summary>
    public void Build(EngineLoop loop, Camera camera, IReadOnlySet<SceneObject>? leaveOut = null)
    {
        Draws.Clear();
        emitters.Clear();
        loop.Particles.CollectEmitters(emitters);
        foreach (var emitter in emitters)
        {
            var obj = emitter.SceneObject;
            if ((camera.CullingMask & (1 << obj.Layer)) == 0) continue;
            if (leaveOut != null && UiRendering.HeldModels.IsHeld(obj, leaveOut)) continue;
            var mesh = LookMapping.MeshFor(emitter.Shape);
            var unitHeight = PrimitiveMeshes.UnitHeight(mesh);
            foreach (var p in emitter.Particles)
            {
                var depth = camera.WorldToCameraPoint(p.Position).Z;
                if (depth + p.Size < camera.NearClip) continue;
                var fade = 1f - p.NormalizedAge;
                var tint = p.Colour.WithAlpha(p.Colour.Alpha * fade);
                if (tint.A == 0) continue;
                var size = p.Size * (0.5f + 0.5f * fade);
                var model = Matrix4x4.CreateScale(size, unitHeight > 0 ? size / unitHeight : size, size)
                    * Matrix4x4.CreateRotationY(p.Rotation)
                    * Matrix4x4.CreateTranslation(p.Position);
                Draws.Add(new MeshDraw(mesh, MeshDetail.Coarse, GlSpace.ModelFromEngine(model), tint, true, depth));
            }
        }
    }
}
