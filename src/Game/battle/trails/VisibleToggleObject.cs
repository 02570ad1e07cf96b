using Engine;

namespace Game;

/// <summary>Shows <see cref="objectToToggle"/> only while its own look is seen by a camera: the costly part of an effect stays off while it is out of view.</summary>
public sealed class VisibleToggleObject : Component
{
    public SceneObject? objectToToggle;

    Look? look;
    bool? seen;

    protected override void Awake() => look = GetComponent<Look>();

    protected override void LateUpdate()
    {
        var now = look is { Enabled: true } && Seen();
        if (seen == now) return;
        seen = now;
        objectToToggle?.SetActive(now);
    }

    protected override void OnDisable() => seen = null;

    bool Seen()
    {
        var cameras = Loop.Cameras.All;
        for (var i = 0; i < cameras.Count; i++)
            if ((cameras[i].CullingMask & (1 << SceneObject.Layer)) != 0 && cameras[i].CanSee(Transform.Position)) return true;
        return false;
    }
}
