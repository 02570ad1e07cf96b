using Engine;

namespace Desktop.Demo;

/// <summary>Leaves the road when it has reached the defence line, and tells the spawner so.</summary>
sealed class RoadWalker : Component
{
    NavAgent? agent;

    public WalkerSpawner? Spawner { get; set; }

    protected override void Start() => agent = GetComponent<NavAgent>();

    protected override void Update()
    {
        if (agent is not { PathPending: false } || agent.RemainingDistance > agent.StoppingDistance + 0.05f) return;
        Spawner?.OnArrived(this);
        SceneObject.Destroy(SceneObject);
    }
}
