using Engine;

namespace Prototype;

/// <summary>The early test battle's arrow: it goes back to the arrow pool <see cref="DespawnTime"/> after it is let fly.</summary>
public sealed class Arrow : Component
{
    public int MoveSpeed = 20;
    public int damage = 10;
    public float DespawnTime = 2;
    public float timer;

    /// <summary>One frame of the arrow's life: back to <see cref="ArrowPool"/> once its time is up.</summary>
    public void DespawnAuto()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer < DespawnTime) return;
        timer = 0;
        ArrowPool.Ins?.Despawn(SceneObject);
    }
}
