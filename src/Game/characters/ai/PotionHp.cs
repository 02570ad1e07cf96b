using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A healing potion dropped by a character: it hops forward along its drop curve, rests a moment, flies to a point
/// over its target and there heals it once by the target's recovery, then goes back to the effect pool. Nothing in
/// the battle drops one.
/// </summary>
public sealed class PotionHp : Component
{
    /// <summary>How far over the target the potion ends, and over itself the collect effect shows.</summary>
    public const float CollectHeight = 1.2f;

    public CharacterCom? Target;

    /// <summary>Height over the drop point by the drop's share of its time.</summary>
    public Curve DropCurve = new((0, 0), (0.5f, 1f), (1, 0));

    public float DropTime = 0.8f;
    public float StayTime = 0.4f;
    public float CollectTime = 0.5f;
    public float MoveSpeed = 1f;
    public string? CollectEffect;

    public float timer;
    public PotionState state;
    Vector3 _collectedPos;
    Vector3 _originPos;

    /// <summary>A potion from the effect pool at the dropper, turned at random about the vertical, on its way to <paramref name="target"/>.</summary>
    public static PotionHp? Spawn(CharacterCom droper, CharacterCom target)
    {
        ArgumentNullException.ThrowIfNull(droper);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, droper.Loop.Random.Range(0f, 360f) * MathF.PI / 180f);
        if (Pool.SpawnEffect(GameObjectManager.Ins?.PotionHpPrefab, droper.transform.Position, turn) is not { } obj) return null;
        var potion = obj.GetComponent<PotionHp>()
            ?? throw new InvalidOperationException($"The potion template '{obj.Name}' has no {nameof(PotionHp)}");
        potion.Target = target;
        return potion;
    }

    protected override void OnEnable()
    {
        timer = 0;
        state = PotionState.Drop;
        _originPos = Transform.Position;
    }

    protected override void Update()
    {
        var dt = Loop.Clock.DeltaTime;
        timer += dt;
        switch (state)
        {
            case PotionState.Drop:
            {
                var share = timer / DropTime;
                var at = Transform.Position + Transform.Forward * (MoveSpeed * dt);
                Transform.Position = at with { Y = _originPos.Y + DropCurve.Evaluate(share) };
                if (share >= 1)
                {
                    state = PotionState.Stay;
                    _collectedPos = Transform.Position;
                }
                break;
            }
            case PotionState.Stay:
                if (timer >= DropTime + StayTime) state = PotionState.Collect;
                break;
            case PotionState.Collect:
            {
                var t = (timer - DropTime - StayTime) / CollectTime;
                var over = (Target?.transform.Position ?? _collectedPos) + Vector3.UnitY * CollectHeight;
                Transform.Position = Vector3.Lerp(_collectedPos, over, Math.Min(t, 1));
                if (t >= 1) Collect();
                break;
            }
        }
    }

    void Collect()
    {
        state = PotionState.Finish;
        Pool.SpawnEffect(CollectEffect, Transform.Position + Vector3.UnitY * CollectHeight);
        if (Target is { IsAlive: true } target) target.characterHealth.CauseRecover();
        Pool.DespawnEffect(SceneObject);
    }
}
