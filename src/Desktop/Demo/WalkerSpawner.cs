using System.Collections;
using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// Keeps a number of walkers on the road: at the start they are spread along it, and each one that reaches the
/// defence line is replaced by a new one at the far end. A routine reports how the road is doing.
/// </summary>
sealed class WalkerSpawner : Component
{
    const float ReportSeconds = 5f;

    int arrived;
    int spawned;

    public int Walkers { get; set; } = DemoScene.DefaultWalkers;

    public int OnRoad => SceneObject.ChildCount;

    public void OnArrived(RoadWalker walker)
    {
        arrived++;
        Spawn(DemoLayout.BornZ);
    }

    protected override void Start()
    {
        for (var i = 0; i < Walkers; i++)
            Spawn(Loop.Random.Range(DemoLayout.DefenceLineZ + 2f, DemoLayout.BornZ));
        StartRoutine(Report());
        Invoke(nameof(AnnounceStart), 3f);
    }

    void Spawn(float z)
    {
        var lane = Loop.Random.Range(0, DemoLayout.Lanes);
        var x = DemoLayout.LaneX(lane);
        var walker = Loop.Templates.Instantiate(DemoScene.WalkerTemplate, new Vector3(x, 0, z), Quaternion.Identity);
        if (walker == null) return;
        spawned++;
        walker.Name = $"Walker {spawned}";
        walker.SetParent(SceneObject);
        walker.GetComponent<RoadWalker>()!.Spawner = this;
        walker.GetComponent<NavAgent>()!.Destination = new Vector3(x, 0, DemoLayout.DefenceLineZ + 0.35f);
    }

    IEnumerator Report()
    {
        var pause = Wait.Seconds(ReportSeconds);
        while (true)
        {
            yield return pause;
            Log.Info("Demo", $"{Time.Now:0.0} s: {arrived} walkers reached the defence line, {OnRoad} on the road");
        }
    }

    // A delayed call, so a headless run shows that they fire too.
    void AnnounceStart() => Log.Info("Demo", $"delayed call: {OnRoad} walkers under way");
}
