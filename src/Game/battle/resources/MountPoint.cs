using Engine;

namespace Game;

/// <summary>A named attachment point of a character: its kind and the transform that marks it.</summary>
public sealed class MountPoint(MountPointType type, Transform point)
{
    public MountPointType type = type;
    public Transform point = point;

    public override string ToString() => $"{type} at {point.SceneObject.Name}";
}
