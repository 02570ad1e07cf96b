using System.Numerics;
using CorvanPlugin;
using Engine;
using GameClient;
using FsmEvent = Game.CharacterFSM.Event;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// A character's walking: its speed, the run clip's speed that goes with it, and, for a road enemy in the Run
/// state, one step along its road line's path each frame. Heroes never walk; they only carry the speeds.
/// </summary>
public sealed class CharacterControl : CharacterCom
{
    /// <summary>How far either side of the road's centre line a walker keeps, drawn once per path.</summary>
    public const float MaxOffset = 2.5f;

    public bool move;
    public float originMoveSpeed;
    public float animatorRate = 1f;
    public Vector3 offect;
    public int posIndex;
    public Transform[]? PathPoints;
    public float moveSpeed = 1f;

    /// <summary>The developer's key that sends every walking enemy at its target.</summary>
    public const Key FindEnemyKey = Key.S;

    protected override void Awake()
    {
        base.Awake();
        var fsm = characterState.fsm;
        fsm.OnRunEnter += _ => MoveForward();
        fsm.OnRunLeave += _ => Stop();
        fsm.OnRelive += _ =>
        {
            moveSpeed = 1;
            animatorRate = 1;
            move = true;
        };
    }

    /// <summary>
    /// The road line's path, walked from its first point; the walker's sideways offset is drawn anew, up to
    /// <paramref name="maxOffset"/> either side (the road's lanes may be narrower than the default allows).
    /// </summary>
    public void ApplyPath(Transform[] pathPoints, float maxOffset = MaxOffset)
    {
        posIndex = 0;
        PathPoints = pathPoints;
        offect = Vector3.UnitZ * Loop.Random.Range(-maxOffset, maxOffset);
    }

    public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity)
    {
        originMoveSpeed = 2;
        moveSpeed = 2;
    }

    /// <summary>The move-speed buff's new speed; the multiplier is the speed over the base speed.</summary>
    public void ChangeMoveSpeed(float value, bool applyAnimatorSpeed)
    {
        if (!applyAnimatorSpeed) return;
        animatorRate = moveSpeed = value / originMoveSpeed;
        if (characterState.IsCurrentState(State.Run) && characterState.animator is { } animator) animator.Speed = animatorRate;
    }

    public void MoveForward() => move = true;

    public void Stop() => move = false;

    protected override void Update()
    {
        if (!characterHealth.isAlive || !SceneObject.CompareTag(Tags.Enemy)) return;
        if (Loop.Input.GetKeyDown(FindEnemyKey)) characterState.ProcessEvent(FsmEvent.Find_enemy);
        if (GameManager.ins is { Fail: true }) characterState.ProcessEvent(FsmEvent.TriggerVictory);
        if (!characterState.IsCurrentState(State.Run)) return;
        EnemyMoveByPath(PathPoints);
        var attack = characterAttack;
        if (attack.attackTarget is { HasCharacter: true } target)
        {
            var d = Vector3.Distance(transform.Position, target.transform.Position);
            if (d <= attack.attackRadius + target.characterHealth.skinRadius - 0.1f) characterState.ProcessEvent(FsmEvent.Reach_attack_range);
        }
        else if (attack.attackTarget == null && !move) characterState.ProcessEvent(FsmEvent.Reach_position);
    }

    /// <summary>
    /// One frame of walking: as many steps as the path has points, each at most factor × speed × frame time towards
    /// the point being walked to (with the walker's offset, except at the ends and for a boss), the next point taken
    /// within 0.1 of it, back to the first after the last.
    /// </summary>
    public void EnemyMoveByPath(Transform[]? path)
    {
        var boss = c.heroInfo is { Data.IsBoss: true };
        var factor = boss ? 2f : Loop.Random.Range(0.55f, 0.75f);
        if (path == null || path.Length == 0 || !characterHealth.isAlive) return;
        var dt = Loop.Clock.DeltaTime;
        var offset = offect;
        var root = transform;
        // The steps work on a copy of the pose, written back once: each write would mark the whole body moved.
        var position = root.Position;
        var rotation = root.Rotation;
        var turned = false;
        for (var i = 0; i < path.Length && posIndex < path.Length; i++)
        {
            if (posIndex == 0 || posIndex == path.Length - 1 || boss) offset = Vector3.Zero;
            var target = path[posIndex].Position + offset;
            var toTarget = target - position;
            var distance = toTarget.Length();
            var step = factor * moveSpeed * dt;
            position = distance <= step ? target : position + toTarget / distance * step;
            var left = target - position;
            var leftLength = left.Length();
            if (leftLength >= 0.5f)
            {
                var look = EulerMath.LookRotation(left / leftLength, Vector3.UnitY);
                rotation = Quaternion.Slerp(rotation, look, Math.Clamp(moveSpeed * dt * 0.8f, 0, 1));
                turned = true;
            }
            if (leftLength <= 0.1f) posIndex = (posIndex + 1) % path.Length;
        }
        root.Position = position;
        if (turned) root.Rotation = rotation;
    }
}
