/*
 * Tests a Trail whose mesh is supplied by its owner through SetMesh instead of being grown from
 * the object's movement. The arrays below form one valid four-vertex strip, which the first test
 * passes whole and the second cuts short or gives a bad index.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class TrailMeshTests
{
    static readonly Vector3[] Quad = [new(0, 1, 0), new(0, -1, 0), new(1, 1, 0), new(1, -1, 0)];
    static readonly Rgba[] White = [Rgba.White, Rgba.White, Rgba.White, Rgba.White];
    static readonly Vector2[] Uvs = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];

    [Fact]
    public void A_mesh_handed_over_is_drawn_as_given_and_the_moving_trail_takes_no_samples_of_its_own()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "ribbon");
        var trail = obj.AddComponent<Trail>();
        trail.SetMesh(Quad, White, Uvs, [0, 1, 2, 3, 2, 1]);
        // The object moves every frame, which would leave samples on an ordinary trail; here the
        // count must stay at zero.
        for (var i = 0; i < 4; i++)
        {
            obj.Transform.Position += Vector3.UnitZ;
            loop.Tick(0.1f);
        }
        Assert.True(trail.IsOwnerMesh);
        Assert.Equal(0, trail.SampleCount);
        Assert.Equal(Quad, trail.Vertices.ToArray());
        Assert.Equal([0, 1, 2, 3, 2, 1], trail.Triangles.ToArray());

        // Deactivating the object leaves no triangles to draw, even for a supplied mesh.
        obj.SetActive(false);
        Assert.True(trail.Triangles.IsEmpty);
    }

    /// <summary>
    /// The rows fail for one reason each: three colours for four vertices, five indices that do not
    /// make whole triangles, and index 4 where the last vertex is 3.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 6, 0)]
    [InlineData(4, 4, 5, 0)]
    [InlineData(4, 4, 6, 4)]
    public void A_mesh_that_does_not_hold_together_is_refused_naming_the_trail(int colours, int uvs, int indices, int badIndex)
    {
        var trail = new SceneObject(new EngineLoop(), "ribbon").AddComponent<Trail>();
        var triangles = Enumerable.Range(0, indices).Select(i => i == 0 ? badIndex : i % 4).ToArray();
        var error = Assert.ThrowsAny<ArgumentException>(() => trail.SetMesh(Quad, White.AsSpan(0, colours), Uvs.AsSpan(0, uvs), triangles));
        Assert.Contains("'ribbon'", error.Message);
        // A refused mesh must not switch the trail over to owner-supplied mode.
        Assert.False(trail.IsOwnerMesh);
    }
}
