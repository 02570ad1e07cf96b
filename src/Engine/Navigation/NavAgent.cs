using System.Numerics;

namespace Engine;

/// <summary>
/// A minimal navigation agent: it walks straight towards its destination at its speed and stops within its
/// stopping distance. A new destination is "pending" until the next frame works out the path.
/// </summary>
public sealed class NavAgent : Component
{
    Vector3 destination;
    bool hasDestination;

    public float Speed { get; set; } = 3.5f;
    public float StoppingDistance { get; set; }
    public bool IsStopped { get; set; }

    /// <summary>True from setting a destination until the agent has planned the way there.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => hasDestination && !PathPending;

    public Vector3 Destination
    {
        get => destination;
        set
        {
            destination = value;
            hasDestination = true;
            PathPending = true;
        }
    }

    /// <summary>Distance left along the path; infinite while nothing is planned.</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    public void ResetPath()
    {
        hasDestination = false;
        PathPending = false;
        RemainingDistance = float.PositiveInfinity;
    }

    protected internal override void Update()
    {
        if (!hasDestination) return;
        PathPending = false;
        var position = Transform.Position;
        var toTarget = destination - position;
        var distance = toTarget.Length();
        if (!IsStopped && distance > StoppingDistance && distance > 0)
        {
            var step = MathF.Min(Speed * Time.DeltaTime, distance - StoppingDistance);
            Transform.Position = position + toTarget / distance * step;
            distance -= step;
        }
        RemainingDistance = distance;
    }
}
