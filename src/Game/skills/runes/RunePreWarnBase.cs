using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A warning marker on the ground where an enemy's prepared skill will land: a red outline at the skill's reach
/// and a white fill that grows to it over the slot's trigger time, then the marker goes back to the effect pool.
/// </summary>
public sealed class RunePreWarnBase : Component
{
    float _time;
    float _timer;
    Vector3 _targetSize;

    /// <summary>The outline and the fill.</summary>
    public Transform? red, white;

    /// <summary>Shows the warning of the skill slot the request names, or none when that skill shows none.</summary>
    public static RunePreWarnBase? Show(CharacterSkill user, SkillUseInfo info)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (info.skillIndex < 0 || info.skillIndex >= user.skillSlots.Count) return null;
        var slot = user.skillSlots[info.skillIndex];
        if (slot.skillObject is not { } skill || !skill.runeInfo.ShowPreWarn || GameObjectManager.Ins is not { } objects) return null;
        var rune = skill.runeInfo;
        var userAt = user.transform;
        var (template, position, rotation) = rune.runeType switch
        {
            SkillRuneType.Sector => (objects.runePreWarnSectorPrefab, userAt.Position, userAt.Rotation),
            SkillRuneType.Line => (objects.runePreWarnLinePrefab, userAt.Position, userAt.Rotation),
            SkillRuneType.Fixed => (objects.runePreWarnCirclePrefab, userAt.Position, (Quaternion?)null),
            _ => (objects.runePreWarnCirclePrefab, OnGround(skill.GetSpawnPos(slot.skillInfo), userAt.Position), (Quaternion?)null),
        };
        if (Pool.SpawnEffect(template) is not { } obj || obj.GetComponent<RunePreWarnBase>() is not { } marker) return null;
        obj.Transform.Position = position;
        if (rotation is { } turned) obj.Transform.Rotation = turned;
        marker.Show(slot.TriggerTime, rune.reachRadius);
        return marker;
    }

    // The skill's point on the ground level of its user, even when the spawn rule raises it.
    static Vector3 OnGround(Vector3 spawn, Vector3 user) => new(spawn.X, user.Y, spawn.Z);

    public void Show(float time, float size)
    {
        (_time, _timer, _targetSize) = (time, 0, new Vector3(size));
        if (red != null) red.LocalScale = _targetSize;
        if (white != null) white.LocalScale = Vector3.Zero;
    }

    /// <summary>Back to the effect pool at once.</summary>
    public void Hide()
    {
        if (SceneObject.ActiveInHierarchy) Pool.DespawnEffect(SceneObject);
    }

    protected override void Update()
    {
        _timer += Loop.Clock.DeltaTime;
        // A trigger time of 0 fills at once.
        var t = _time > 0 ? Math.Clamp(_timer / _time, 0, 1) : 1;
        if (white != null) white.LocalScale = _targetSize * t;
        if (t >= 1) Hide();
    }
}
