using System.Numerics;

namespace Engine;

/// <summary>
/// A trigger volume on a scene object: it takes part in its loop's <see cref="Contacts"/> while it is enabled and
/// its object active, on its object's layer. Switching it off (or its object, or destroying either) ends its
/// contacts with exit messages at once.
/// </summary>
public abstract class TriggerVolume : Component
{
    // Only the shapes the contacts know how to test.
    private protected TriggerVolume() { }

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The nearest enabled <see cref="PhysicsBody"/> on this object or above it, or none.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is PhysicsBody { Enabled: true, IsAlive: true } body) return body;
            }
            return null;
        }
    }

    /// <summary>Whether the volume belongs to a body (see <see cref="AttachedBody"/>).</summary>
    public bool HasBody => AttachedBody != null;

    /// <summary>A number the contacts give the volume when it first joins them, to key its pairs.</summary>
    internal int ContactId { get; set; } = -1;

    internal bool InContacts { get; set; }

    internal abstract VolumeShape WorldShape();

    /// <summary>The centre of the volume in the world, as it stands now.</summary>
    public Vector3 WorldCenter => WorldShape().Center;

    protected internal override void OnEnable() => Loop.Contacts.Add(this);

    protected internal override void OnDisable() => Loop.Contacts.Remove(this);
}
