using System.Numerics;

namespace Engine;

/// <summary>Where a ray cast first met a trigger volume.</summary>
public readonly record struct RayHit(Vector3 Point, float Distance, TriggerVolume Volume)
{
    public SceneObject SceneObject => Volume.SceneObject;

    /// <summary>The tag of the object hit.</summary>
    public string Tag => Volume.SceneObject.Tag;
}
