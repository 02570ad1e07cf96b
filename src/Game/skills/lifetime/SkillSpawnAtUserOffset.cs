using System.Numerics;

namespace Game;

/// <summary>At each spawn the object stands at its user, moved by <see cref="offset"/> turned as the user faces; its rotation stays.</summary>
public sealed class SkillSpawnAtUserOffset : SkillBaseAssist
{
    public Vector3 offset;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnSpawned);
    }

    void OnSpawned()
    {
        if (skillBase.skillInfo.user is not { } user) return;
        Transform.Position = user.transform.Position + Vector3.Transform(offset, user.transform.Rotation);
    }
}
