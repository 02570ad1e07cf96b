using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Motion;

namespace Prototype;

/// <summary>
/// The early test battle's hero: the player drags it over the ground with the mouse; it aims at the nearest of the
/// front enemies on its own, or where the mouse points while the button is held, and shoots an arrow each time its
/// attack clip reaches its "SpawnArrow" moment. Space starts the attack, A stops it.
/// </summary>
public sealed class HeroTest : Component, IClipEventReceiver, ITouchPress, ITouchDrag, ITouchRelease
{
    /// <summary>The height the hero stands and aims at over the ground.</summary>
    public const float AimHeight = 0.9f;

    public const string SpawnArrowEvent = "SpawnArrow";
    public const string AttackBool = "Attack";

    // A drag moves the hero halfway to the pointer each frame, and onto it when this close.
    const float SnapDistance = 0.005f;
    const float HeroTurnSeconds = 0.3f;
    const float AttackPosTurnSeconds = 0.1f;

    ClipAnimator? animator;

    public Transform? AttackPos;
    public string? ArrowTemplate;
    public bool IsCanAttack;
    public bool IsAttackOnCommand;
    public float AttackSpeed = 2;
    public bool Attack;
    public Vector3 StartPos;
    public bool isCollision;

    /// <summary>The layers the pointer's ray finds the ground on for the drag and the aim on command.</summary>
    public int AimLayers = Contacts.AllLayers;

    /// <summary>The enemy the last automatic aim turned to.</summary>
    public SceneObject? AimedEnemy { get; private set; }

    protected override void Start()
    {
        animator ??= GetComponent<ClipAnimator>();
        // A battle character placed as the test hero joins the board's side; the test hero carries no hero record.
        if (GetComponent<Game.Character>() != null) Game.Hero.SetPrefabToHero(SceneObject, 0);
    }

    protected override void Update()
    {
        var enemies = EnemyPool.Ins?.EnemyList;
        IsCanAttack = enemies is { Count: > 0 };
        IsAttackOnCommand = PrimaryPointer() != null;
        if (animator != null && animator.Speed != AttackSpeed) animator.Speed = AttackSpeed;
        if (IsCanAttack)
        {
            if (IsAttackOnCommand) AimOnCommand();
            else AutoAim(enemies!);
        }
        var input = Loop.Input;
        if (input.GetKeyDown(Key.Space)) SetAttack(true);
        if (input.GetKeyDown(Key.A)) SetAttack(false);
    }

    public void SetAttack(bool attack)
    {
        Attack = attack;
        animator ??= GetComponent<ClipAnimator>();
        animator?.SetBool(AttackBool, attack);
    }

    /// <summary>
    /// The nearest enemy of the first half of the list (strictly nearer wins), or the first enemy when that half is
    /// empty.
    /// </summary>
    public static SceneObject PickTarget(IReadOnlyList<SceneObject> enemies, Vector3 from)
    {
        if (enemies.Count == 0) throw new ArgumentException("The test hero has no enemy to aim at", nameof(enemies));
        var best = enemies[0];
        var bestDistance = Vector3.Distance(from, best.Transform.Position);
        for (var i = 1; i < enemies.Count / 2; i++)
        {
            var distance = Vector3.Distance(from, enemies[i].Transform.Position);
            if (distance < bestDistance) (best, bestDistance) = (enemies[i], distance);
        }
        return best;
    }

    void AutoAim(IReadOnlyList<SceneObject> enemies)
    {
        AimedEnemy = PickTarget(enemies, Transform.Position);
        // Aimed at the hero's own height, so the arrows fly level into the enemy's body.
        var at = AimedEnemy.Transform.Position;
        TurnTo(new Vector3(at.X, AimHeight, at.Z));
    }

    void AimOnCommand()
    {
        if (PointerGround() is { } point) TurnTo(point);
    }

    void TurnTo(Vector3 point)
    {
        Transform.KillTweens();
        Transform.TweenLookAt(point, HeroTurnSeconds);
        if (AttackPos == null) return;
        AttackPos.KillTweens();
        AttackPos.TweenLookAt(point, AttackPosTurnSeconds);
    }

    /// <summary>An arrow from the arrow pool at the attack point, turned on by the attack point's turn.</summary>
    public SceneObject? SpawnArrow()
    {
        if (ArrowTemplate == null || ArrowPool.Ins is not { } pool) return null;
        var from = AttackPos ?? Transform;
        var arrow = pool.SpawnArrow(ArrowTemplate, from.Position, null);
        arrow.Transform.Rotation *= from.Rotation;
        return arrow;
    }

    public void OnClipEvent(string name)
    {
        if (name == SpawnArrowEvent) SpawnArrow();
    }

    public void OnTouchPress(Touch touch) => StartPos = Transform.Position;

    public void OnTouchDrag(Touch touch)
    {
        if (GroundUnder(touch.Position) is not { } point) return;
        var position = Transform.Position;
        Transform.Position = Vector3.Distance(position, point) <= SnapDistance ? point : Vector3.Lerp(position, point, 0.5f);
    }

    public void OnTouchRelease(Touch touch)
    {
        if (!isCollision) Transform.Position = StartPos;
    }

    Touch? PrimaryPointer()
    {
        var input = Loop.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == 0 && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return touch;
        }
        return null;
    }

    Vector3? PointerGround() => PrimaryPointer() is { } touch ? GroundUnder(touch.Position) : null;

    // The point at aim height over what the main camera's ray through the pointer meets.
    Vector3? GroundUnder(Vector2 screen)
    {
        if (Loop.Cameras.Main is not { } camera) return null;
        if (!Loop.Contacts.Raycast(camera.ScreenPointToRay(screen), out var hit, layerMask: AimLayers)) return null;
        return new Vector3(hit.Point.X, AimHeight, hit.Point.Z);
    }
}
