using System.Collections;
using System.Numerics;
using CorvanPlugin;
using Engine;
using Engine.Motion;
using GameClient;

namespace Game;

/// <summary>
/// The defence line across the road in front of the heroes. Enemies that reach it stop and strike at it, and each
/// is counted once; while some stand there the line warns, and the 30th sweeps it up the road: every road enemy it
/// passes dies, and what it left dies after it. The same sweep clears the road before the boss fight. The line's
/// state lives in <see cref="GameManager.LaserState"/>; the game manager starts the line's routines from it.
/// </summary>
public sealed class LaserController : Component
{
    /// <summary>Arrivals that make the line sweep.</summary>
    public const int ClearCount = 30;

    /// <summary>At most this many counted, a warning ends after <see cref="QuietSeconds"/> without a new arrival.</summary>
    public const int QuietCount = 20;
    public const float QuietSeconds = 3f;
    public const float SweepSeconds = 1.2f;
    public const float CleanUpDelay = 0.2f;
    public const float BlinkSeconds = 0.5f;

    static LaserController() => GameBoot.RegisterReset("LaserController.ins", () => ins = null);

    /// <summary>The line of the running battle.</summary>
    public static LaserController? ins { get; private set; }

    /// <summary>The beam's sparks, whose start colour shows the line's state.</summary>
    public ParticleEmitter? Laser_Ray;

    /// <summary>The beam itself, coloured as its sparks.</summary>
    public Look? Beam;

    /// <summary>Where the sweep goes, up the road.</summary>
    public Transform? TargetPos;

    /// <summary>Where the line stands, taken when the battle starts.</summary>
    public Vector3 OriginPos;

    public bool IsCleaning;

    /// <summary>Seconds since the last new arrival, counted in physics steps.</summary>
    public float UnTriggertimer;

    /// <summary>Enemies counted at the line; deaths after a reset can take it below 0 until the next frame.</summary>
    public int count;
    public int lastCount;

    // The sparks' own colours are the line's standing white; a warning or a sweep paints them red.
    Rgba standingFrom = Rgba.White;
    Rgba? standingTo;

    static readonly Rgba White = Rgba.White;
    static readonly Rgba Red = Rgba.Parse("#FF3B3B");

    static GameModeCampaign? Mode => GameModeCampaign.Ins;

    protected override void Awake() => ins = this;

    // The scene turns its pieces into place after they are made, so the line's place is taken here.
    protected override void Start()
    {
        OriginPos = Transform.Position;
        if (Laser_Ray != null) (standingFrom, standingTo) = (Laser_Ray.StartColour, Laser_Ray.StartColourTo);
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The line's state as the game manager keeps it (standing when no battle runs).</summary>
    public static LaserState State
    {
        get => GameManager.ins?.LaserState ?? LaserState.Normal;
        set
        {
            if (GameManager.ins is { } manager) manager.LaserState = value;
        }
    }

    /// <summary>An enemy reached the line: counted once; the 30th sweeps the road unless a clear is under way, fewer warn.</summary>
    public void Arrival(Enemy enemy)
    {
        if (!enemy.IsTriggerUnSpawnLine)
        {
            count++;
            enemy.IsTriggerUnSpawnLine = true;
        }
        if (count >= ClearCount)
        {
            if (Mode is { IsClearingEnemy: false } mode)
            {
                mode.IsClearingEnemy = true;
                State = LaserState.Clear;
            }
        }
        else if (count > 0) State = LaserState.Warning;
    }

    /// <summary>A counted enemy died: it no longer stands at the line.</summary>
    public void Departure(Enemy enemy)
    {
        if (!enemy.IsTriggerUnSpawnLine) return;
        enemy.IsTriggerUnSpawnLine = false;
        count--;
    }

    protected override void FixedUpdate()
    {
        if (lastCount < count) UnTriggertimer = 0;
        else UnTriggertimer += Loop.Clock.FixedDeltaTime;
        lastCount = count;
    }

    protected override void Update()
    {
        if (Mode is not { IsClearingEnemy: true })
        {
            if (count >= ClearCount) State = LaserState.Clear;
            else if (count > 0) State = LaserState.Warning;
            else if (count < 0) count = 0;
        }
        if (State == LaserState.Warning && count <= QuietCount && UnTriggertimer >= QuietSeconds)
        {
            State = LaserState.Normal;
            count = 0;
            UnTriggertimer = 0;
        }
    }

    /// <summary>The line stands again: its standing tag and colour, back at its place.</summary>
    public void Laser_Normal()
    {
        SceneObject.Tag = Tags.UnSpawnEnemyLine;
        if (Laser_Ray != null && (Laser_Ray.StartColour != standingFrom || Laser_Ray.StartColourTo != standingTo)) Paint(standingFrom, standingTo, White);
        // The turned scene gives the place back a hair off, so only a real move puts the line back.
        if (Vector3.DistanceSquared(Transform.Position, OriginPos) > 1e-6f) Transform.Position = OriginPos;
        State = LaserState.Normal;
    }

    /// <summary>One blink of the warning: a random white-red, then red, then the routine ends.</summary>
    public IEnumerator Laser_Warning()
    {
        if (State != LaserState.Warning) yield break;
        Paint(White, Red, White.Lerp(Red, Loop.Random.Value));
        yield return Wait.Seconds(BlinkSeconds);
        Paint(Red, null, Red);
        yield return Wait.Seconds(BlinkSeconds);
    }

    /// <summary>The sweep up the road, one at a time; it stands again (or stays off before the boss) and then cleans up.</summary>
    public IEnumerator MovetoTarget()
    {
        if (IsCleaning) yield break;
        EventEnum.LaserClear.Trigger();
        IsCleaning = true;
        SceneObject.Tag = Tags.UnSpawnEnemy;
        Paint(Red, null, Red);
        // The target stands under the line, so its place is taken before the line moves.
        var target = TargetPos?.Position ?? OriginPos;
        Transform.TweenMove(target, SweepSeconds).SetEase(Ease.SineIn);
        yield return Wait.Seconds(SweepSeconds);
        State = Mode is { IsStartFightBoss: true } ? LaserState.Close : LaserState.Normal;
        yield return Wait.Seconds(CleanUpDelay);
        CheckCleanUp();
    }

    /// <summary>Every living road enemy the sweep left dies, with no one behind the death; then the count starts again.</summary>
    public void CheckCleanUp()
    {
        for (var i = Enemy.enemies.Count - 1; i >= 0; i--)
        {
            if (i >= Enemy.enemies.Count) continue;
            var enemy = Enemy.enemies[i];
            if (!enemy.IsAlive || !enemy.characterHealth.isAlive || enemy.IsBoss || enemy.characterState.IsCurrentState(CharacterFSM.State.Death)) continue;
            enemy.characterHealth.Kill(null);
        }
        IsCleaning = false;
        count = 0;
        if (Mode is { } mode) mode.IsClearingEnemy = false;
    }

    /// <summary>The line's own switch by state; the battle drives the same routines through the game manager.</summary>
    public void SwitchState(LaserState state)
    {
        switch (state)
        {
            case LaserState.Normal: Laser_Normal(); break;
            case LaserState.Warning: StartRoutine(Laser_Warning()); break;
            case LaserState.Clear: StartRoutine(MovetoTarget()); break;
        }
    }

    void Paint(Rgba from, Rgba? to, Rgba beam)
    {
        if (Laser_Ray != null)
        {
            Laser_Ray.StartColour = from;
            Laser_Ray.StartColourTo = to;
        }
        if (Beam != null) Beam.Colour = beam;
    }
}
