using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A ribbon built as a mesh each frame behind its object: every <see cref="Interval"/> (once a frame at most) it
/// samples the object's position and a half-width across its own up axis (<see cref="Width"/> × 0.5, scaled and
/// turned with the object), unless the upper edge point has not moved. Each sample lives <see cref="Time"/> seconds.
/// Along the ribbon, newest to oldest, <see cref="Curve"/> sizes the width and <see cref="Gradient"/> colours it
/// (the oldest at their end, 1). The mesh goes to the window through <see cref="MeshTrail"/>, in world space, on the
/// object's layer. Switched off, it drops everything, so the next spawn starts a new ribbon.
/// </summary>
public sealed class SuckerTrail : Component
{
    static readonly Vector3 NoPoint = new(float.MaxValue, -float.MaxValue, float.MaxValue);

    public float Width;
    public float Time = 1;
    public float Interval = 0.016f;
    public ColourGradient Gradient = ColourGradient.Between(Rgba.White, Rgba.White.WithAlpha(0));
    public Curve Curve = Curve.Constant(1);
    public EffectMaterial? Material;
    public Trail? MeshTrail;

    public readonly List<Vector3> Vertexs = [];
    public int[] Triangles = [];
    public readonly List<Vector3> posList = [];
    public readonly List<Vector3> trailGenList = [];
    public Vector3 trailGen;
    public Vector3 lastTrailGen = NoPoint;
    public readonly List<float> verttimer = [];
    public float entimer;

    Vector3[] points = [];
    Rgba[] colours = [];
    Vector2[] uvs = [];

    /// <summary>Samples alive: two points of <see cref="Vertexs"/> each.</summary>
    public int SampleCount => posList.Count;

    protected override void Awake()
    {
        MeshTrail ??= GetComponent<Trail>() ?? AddComponent<Trail>();
        MeshTrail.SetMesh([], [], [], []);
    }

    protected override void Update()
    {
        var dt = Loop.Clock.DeltaTime;
        Sample(dt);
        Age(dt);
        Build();
    }

    protected override void OnDisable()
    {
        MeshTrail?.SetMesh([], [], [], []);
        Vertexs.Clear();
        posList.Clear();
        trailGenList.Clear();
        verttimer.Clear();
        lastTrailGen = NoPoint;
        entimer = 0;
    }

    void Sample(float dt)
    {
        entimer += dt;
        if (entimer < Interval) return;
        entimer -= Interval;
        trailGen = Vector3.Transform(new Vector3(0, Width * 0.5f, 0) * Transform.LossyScale, Transform.Rotation);
        var position = Transform.Position;
        var upper = position + trailGen;
        if (upper == lastTrailGen) return;
        lastTrailGen = upper;
        posList.Add(position);
        trailGenList.Add(trailGen);
        Vertexs.Add(position + trailGen);
        Vertexs.Add(position - trailGen);
        verttimer.Add(Time);
    }

    // The oldest sample goes first; after a drop the same place is looked at again.
    void Age(float dt)
    {
        for (var i = 0; i < verttimer.Count;)
        {
            verttimer[i] -= dt;
            if (verttimer[i] > 0)
            {
                i++;
                continue;
            }
            verttimer.RemoveAt(0);
            Vertexs.RemoveRange(0, 2);
            posList.RemoveAt(0);
            trailGenList.RemoveAt(0);
        }
    }

    void Build()
    {
        var n = Vertexs.Count;
        if (n < 3)
        {
            MeshTrail?.SetMesh([], [], [], []);
            return;
        }
        Reserve(n);
        var indices = 3 * (n - 2);
        for (var i = 0; i < n - 2; i++)
        {
            var at = i * 3;
            if (i % 2 == 0) (Triangles[at], Triangles[at + 1], Triangles[at + 2]) = (i, i + 1, i + 2);
            else (Triangles[at], Triangles[at + 1], Triangles[at + 2]) = (i + 2, i + 1, i);
        }
        var m = n / 2;
        for (var k = 0; k < m; k++)
        {
            var u = m > 1 ? k / (float)(m - 1) : 0;
            var a = 1 - k / (float)m;
            var half = trailGenList[k] * Curve.Evaluate(a);
            var colour = Gradient.Evaluate(a);
            Vertexs[2 * k] = posList[k] + half;
            Vertexs[2 * k + 1] = posList[k] - half;
            (points[2 * k], points[2 * k + 1]) = (Vertexs[2 * k], Vertexs[2 * k + 1]);
            (colours[2 * k], colours[2 * k + 1]) = (colour, colour);
            (uvs[2 * k], uvs[2 * k + 1]) = (new Vector2(u, 0), new Vector2(u, 1));
        }
        MeshTrail?.SetMesh(points.AsSpan(0, n), colours.AsSpan(0, n), uvs.AsSpan(0, n), Triangles.AsSpan(0, indices));
    }

    void Reserve(int n)
    {
        if (points.Length < n)
        {
            var size = Math.Max(n, points.Length * 2);
            Array.Resize(ref points, size);
            Array.Resize(ref colours, size);
            Array.Resize(ref uvs, size);
        }
        if (Triangles.Length < 3 * (n - 2)) Array.Resize(ref Triangles, Math.Max(3 * (n - 2), Triangles.Length * 2));
    }
}
