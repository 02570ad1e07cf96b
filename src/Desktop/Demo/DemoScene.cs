using System.Collections;
using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// A developer fixture that exercises the engine: walkers go down a five-lane road, a routine sends waves,
/// and a delayed call announces the end of the first wave. It reports what happened through the log.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string WalkerTemplate = "Demo/Walker";

    public static void Register(EngineLoop loop)
    {
        loop.Templates.Register(WalkerTemplate, () =>
        {
            var walker = new SceneObject("Walker") { Tag = "enemy" };
            walker.AddComponent<RoadWalker>();
            walker.AddComponent<NavAgent>().Speed = 4f;
            return walker;
        });
        loop.Scenes.Register(Name, _ =>
        {
            new SceneObject("Road").AddComponent<WaveSpawner>();
        });
    }

    /// <summary>Sends a wave of walkers down the road every few seconds.</summary>
    sealed class WaveSpawner : Component
    {
        public const float RoadLength = 30f;
        int wave;

        protected override void Start()
        {
            StartRoutine(SendWaves());
            Invoke(nameof(AnnounceFirstWave), 3f);
        }

        IEnumerator SendWaves()
        {
            var pause = Wait.Seconds(4f);
            while (true)
            {
                wave++;
                for (var lane = 0; lane < 5; lane++)
                {
                    var walker = Loop.Templates.Instantiate(WalkerTemplate,
                        new Vector3((lane - 2) * 1.5f, 0, RoadLength), Quaternion.Identity)!;
                    walker.GetComponent<NavAgent>()!.Destination = new Vector3((lane - 2) * 1.5f, 0, 0);
                    walker.SetParent(SceneObject);
                }
                Log.Info("Demo", $"wave {wave} sent at {Time.Now:0.00} s");
                yield return pause;
            }
        }

        void AnnounceFirstWave() => Log.Info("Demo", $"delayed call: first wave under way, {SceneObject.ChildCount} walkers on the road");
    }

    /// <summary>Leaves the road when it has arrived at the defence line.</summary>
    sealed class RoadWalker : Component
    {
        NavAgent? agent;

        protected override void Start() => agent = GetComponent<NavAgent>();

        protected override void Update()
        {
            if (agent is { PathPending: false } && agent.RemainingDistance <= agent.StoppingDistance + 0.5f)
            {
                Log.Info("Demo", $"walker arrived at {Time.Now:0.00} s");
                SceneObject.Destroy(SceneObject);
            }
        }
    }
}
