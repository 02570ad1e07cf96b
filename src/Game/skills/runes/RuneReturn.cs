using Engine;

namespace Game;

/// <summary>Takes a marker back to the effect pool once its time is up.</summary>
public sealed class RuneReturn : Component
{
    float left;

    public void After(float seconds) => left = seconds;

    protected override void Update()
    {
        left -= Loop.Clock.DeltaTime;
        if (left <= 0 && SceneObject.ActiveInHierarchy) Pool.DespawnEffect(SceneObject);
    }
}
