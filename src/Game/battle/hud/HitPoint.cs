using System.Numerics;
using CorvanPlugin;

namespace Game;

/// <summary>The marker at the point of a tap on the battle: shown there for 0.3 s, then it switches itself off.</summary>
public sealed class HitPoint : Singleton<HitPoint>
{
    public float hideTime = 0.3f;
    public float timer;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.SetActive(false);
    }

    public void ShowAt(Vector3 point)
    {
        SceneObject.SetActive(false);
        timer = 0;
        Transform.Position = point;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer <= hideTime) return;
        timer = 0;
        SceneObject.SetActive(false);
    }
}
