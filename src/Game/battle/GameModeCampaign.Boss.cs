using System.Collections;
using System.Numerics;
using Engine;
using Engine.Motion;
using GameClient;
using FsmEvent = Game.CharacterFSM.Event;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// The campaign mode's boss phase. The challenge sweeps the road with the defence line, fills the empty attack slots
/// from the bench, notes the team's hit points and switches into the boss fight: the boss on the middle road line at
/// full hit points, the bench hidden, the countdown on. Then the entrance plays in three routines side by side: the
/// heroes hold back, the boss runs in and taunts while the camera flies around it, and the camera settles behind the
/// team before the fight begins. The fight ends on the boss's death, on the loss of every attacking hero, or when
/// the time runs out.
/// </summary>
public sealed partial class GameModeCampaign
{
    /// <summary>Seconds of the road clear before the boss fight.</summary>
    public const float BossClearTimer = 1.3f;

    /// <summary>Each Bézier segment of the camera's flight is cut in this many parts; its end part is never targeted.</summary>
    public const int BezierParts = 60;

    /// <summary>Seconds of each step of the flight (at least one frame).</summary>
    public const float BezierStepSeconds = 1f / 120;

    /// <summary>The camera's first move, through the second boss camera point.</summary>
    public const float CameraPathSeconds = 2.5f;

    /// <summary>The team at or under this share of its hit points at the start of the boss fight is low.</summary>
    public const float TeamHpLowShare = 0.3f;

    // The two answers of the low-team event, made once: the event is told every frame of the boss fight.
    static readonly object[] teamLow = [true], teamNotLow = [false];

    /// <summary>The challenge: starts the boss phase once; a challenge while it starts or runs does nothing.</summary>
    public void OnChallengeBossBtnClick()
    {
        if (IsFightBoss || IsStartFightBoss) return;
        StartCoroutine(StartFightBoss());
    }

    /// <summary>The boss phase's start, all in its first step: the clear, the team, the switch and the entrance.</summary>
    public IEnumerator StartFightBoss()
    {
        IsClearingEnemy = true;
        IsStartFightBoss = true;
        HeroCanAttack = false;
        StartClearEnemy();
        HeroAutoComplete();
        TeamPct = OriginTeamPct = GetCurrentTeamHp();
        if (Client is { } client) client.Campaign.FightBoss();
        else FightBoss();
        BossComingStateCtrl();
        yield return null;
    }

    /// <summary>No more waves; the line sweeps the road of every enemy but the boss.</summary>
    public void StartClearEnemy()
    {
        HeroCanAttack = false;
        if (RoadManager.Instance is { } road) road.Spawn = false;
        StartCoroutine(ClearEffect());
    }

    public IEnumerator ClearEffect()
    {
        ClearTimer = BossClearTimer;
        gameManager.LaserState = LaserState.Clear;
        yield return Wait.Seconds(ClearTimer);
    }

    /// <summary>The switch into the boss fight: the boss comes out, the bench goes, the countdown starts, the screen hears it.</summary>
    public void FightBoss()
    {
        if (!IsFightBoss) IsFightBoss = true;
        SpawnEnemy();
        gameManager.UseAreaTime = true;
        Screen?.StartFightBoss();
    }

    /// <summary>
    /// Arms the road for the phase: in the boss fight one boss on the middle line and the bench row hidden, else the
    /// level's waves swept from both edges to the middle. A boss shown during the call gets its full hit points and bar.
    /// </summary>
    public void SpawnEnemy()
    {
        Boss.OnBossComAdd += DealWithBoss;
        try
        {
            if (RoadManager.Instance is not { } road) return;
            if (IsFightBoss)
            {
                if (road.SpawnBoss() is not { } boss) log.Error("There is no boss to fight");
                // The boss runs straight for its fighting place: each path point is a step a frame, so the place
                // three times over gives it a walker's pace.
                else if (boss.c.GetComponent<CharacterControl>() is { } control && BossPlace is { } place) control.ApplyPath([place, place, place], 0);
                if (gameManager.ComposeTrans.Count > 0 && gameManager.ComposeTrans[0].Parent is { } bench) bench.SetActive(false);
            }
            else if (enemygroups is { Enemys.Length: > 0 } groups) road.SpawnEnemy(groups.Enemys, SpawnMode.MToOut);
        }
        finally
        {
            Boss.OnBossComAdd -= DealWithBoss;
        }
    }

    /// <summary>The boss that showed stands at its full hit points, and the screen shows its bar.</summary>
    public void DealWithBoss()
    {
        if (Boss.bossList.Count == 0 || Boss.bossList[0] is not { CurBossCom: { } enemy } || !enemy.characterHealth.isAlive) return;
        var health = enemy.characterHealth;
        health.SetHPSafe(health.HPMax);
        if (enemy.enemyDef is { } entry) Screen?.ShowBossHP(entry, health);
    }

    Transform? BossPlace => gameManager.BossPlace?.Transform;

    /// <summary>The entrance's three routines, started in this order in one frame.</summary>
    public void BossComingStateCtrl()
    {
        StartCoroutine(HeroStateCtrl());
        StartCoroutine(BossStateCtrl());
        StartCoroutine(CameraPosCtrl());
    }

    public IEnumerator HeroStateCtrl()
    {
        HeroCanAttack = false;
        yield return null;
    }

    /// <summary>The camera heads for the second boss camera point over 2.5 s, turning to the boss as it goes.</summary>
    public IEnumerator CameraPosCtrl()
    {
        if (gameManager.MainCamera?.Transform is { } camera && CameraPosArr.Length > 1)
            camera.TweenPath([CameraPosArr[1]], CameraPathSeconds).SetEase(Ease.Linear).OnUpdate(_ =>
            {
                if (FirstBoss is { } boss) camera.LookAt(boss.transform.Position);
            });
        yield return null;
    }

    /// <summary>The boss wakes, runs in, taunts, the camera flies round it and settles behind the team, and the fight begins.</summary>
    public IEnumerator BossStateCtrl()
    {
        FirstBoss?.characterState.ProcessEvent(FsmEvent.Faint_over);
        yield return Wait.Seconds(1f);
        yield return Run_to_Position();
        ForEachLivingBoss(FsmEvent.TriggerTaunt);
        yield return Wait.Seconds(1f);
        yield return Bezier_Move();
        yield return Wait.Seconds(0.5f);
        EventEnum.BossStartJoin.Trigger();
        if (gameManager.MainCamera?.Transform is { } camera && gameManager.Boss_CameraTrans_Back is { } back)
        {
            camera.TweenMove(back.Transform.Position, 0.5f);
            camera.TweenLocalRotation(LocalRotationFor(camera, back.Transform.Rotation), 0.5f);
        }
        EventEnum.BossFight.Trigger(true);
        EventEnum.ChangeBasicView.Trigger(true);
        yield return Wait.Seconds(1f);
        yield return StartFighting();
    }

    /// <summary>Frame by frame until a living boss has stopped running; then every boss stands and the routine ends a frame later.</summary>
    public IEnumerator Run_to_Position()
    {
        while (true)
        {
            if (IsBoss_Reach_position)
            {
                ForEachLivingBoss(FsmEvent.TriggerIdel);
                yield return null;
                yield break;
            }
            foreach (var boss in Boss.bossList)
                if (IsLiving(boss) && !boss.characterState.IsCurrentState(State.Run)) IsBoss_Reach_position = true;
            yield return null;
        }
    }

    /// <summary>The camera flies four quadratic Bézier segments round the boss, looking at it, one step each 1/120 s.</summary>
    public IEnumerator Bezier_Move()
    {
        if (gameManager.MainCamera?.Transform is not { } camera || CameraPosArr.Length < 5) yield break;
        // The first move may still be under way; the flight takes over from where the camera is.
        camera.KillTweens();
        var wait = Wait.Seconds(BezierStepSeconds);
        foreach (var point in BezierFlight(CameraPosArr))
        {
            camera.TweenMove(point, BezierStepSeconds).SetEase(Ease.Linear);
            if (FirstBoss is { } boss) camera.TweenLookAt(boss.transform.Position, BezierStepSeconds).SetEase(Ease.Linear);
            yield return wait;
        }
    }

    /// <summary>
    /// The points the camera's flight targets, in order: segments from P1 to P0, P0 to P1, P1 to P2 and P2 to P1 of
    /// the five boss camera points, the first two bent towards P3 and the last two towards P4, each at t = j / 60 for
    /// j = 1 to 59, so no way point is ever targeted itself.
    /// </summary>
    public static IEnumerable<Vector3> BezierFlight(IReadOnlyList<Vector3> p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (p.Count < 5) throw new ArgumentException($"The boss camera flight needs 5 points, not {p.Count}", nameof(p));
        Vector3[] ways = [p[1], p[0], p[1], p[2], p[1]];
        for (var i = 0; i < 4; i++)
        {
            var control = i < 2 ? p[3] : p[4];
            for (var j = 1; j < BezierParts; j++) yield return BezierMath2(ways[i], control, ways[i + 1], j / (float)BezierParts);
        }
    }

    /// <summary>The boss attacks at once, the heroes may attack again, and the battle hears the fight began.</summary>
    public IEnumerator StartFighting()
    {
        foreach (var boss in Boss.bossList.ToArray())
        {
            if (!IsLiving(boss)) continue;
            boss.characterState.ProcessEvent(FsmEvent.TriggerIdel);
            boss.characterState.ProcessEvent(FsmEvent.Reach_attack_range);
        }
        HeroCanAttack = true;
        EventEnum.StartFightBoss.Trigger();
        yield return null;
    }

    /// <summary>Waits while enemies stand on the road, then half a second more.</summary>
    public IEnumerator ClearOver()
    {
        while (EnemiesComponent.Count > 0) yield return null;
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>Ends on the first frame on which an enemy stands on the road.</summary>
    public IEnumerator EnemyAppear()
    {
        while (EnemiesComponent.Count == 0) yield return null;
    }

    /// <summary>After a second, unless the boss fight has started, the clear effect goes and the waves come again.</summary>
    public IEnumerator StartClearAllEnemy()
    {
        yield return Wait.Seconds(1f);
        if (IsStartFightBoss) yield break;
        gameManager.ClearEnemyEffect?.SetActive(false);
        if (RoadManager.Instance is { } road) road.Spawn = true;
        IsClearingEnemy = false;
    }

    /// <summary>The hit points of the living heroes on the attack slots, noted as <see cref="TeamPct"/>.</summary>
    public float GetCurrentTeamHp()
    {
        var hp = 0f;
        foreach (var hero in Hero.heros_Attack)
            if (hero is { IsAlive: true, HasCharacter: true } && hero.characterHealth.isAlive) hp += hero.characterHealth.HP;
        TeamPct = hp;
        return hp;
    }

    /// <summary>A hero died: in the boss fight, with no living hero left on an attack slot, the battle is lost.</summary>
    public void OnHeroDead(Hero hero, CharacterCom? murderer)
    {
        if (!IsFightBoss || gameManager.gameIsOver) return;
        for (var i = 0; i < gameManager.AttackTrans.Count && i < Hero.heros_Attack.Length; i++)
            if (gameManager.AttackTrans[i].ChildCount > 0 && Hero.heros_Attack[i] is { IsAlive: true, HasCharacter: true } h && h.characterHealth.isAlive)
                return;
        gameManager.GameFail();
    }

    // The boss fight's own feeds, each frame: the team's share of its hit points, the ultimate's cooldown and the boss bars.
    void UpdateBossFight()
    {
        // The boss stands dizzy at its place, as road enemies do at the line, until its entrance goes on.
        if (!IsBoss_Reach_position && FirstBoss is { } running && BossPlace is { } place && running.characterState.IsCurrentState(State.Run)
            && Vector3.Distance(running.transform.Position, place.Position) < 0.1f)
            running.characterState.ProcessEvent(FsmEvent.Faint);
        if (OriginTeamPct > 0) EventEnum.BossHpLower.Trigger(GetCurrentTeamHp() / OriginTeamPct <= TeamHpLowShare ? teamLow : teamNotLow);
        if (IsFightBoss && UltimateSkill is { } ultimate)
        {
            ultimate.UpdateCD(null);
            Screen?.UpdateUltimateCD(ultimate.CD, ultimate.currentCD);
        }
        if (Boss.bossList.Count == 0) Screen?.UpdateBossHP(0, 100);
        else if (Boss.bossList[0] is { CurBossCom: { } boss } && boss.characterHealth.isAlive && boss.c.GetComponent<CharacterSkill>()?.useableSkill is { } skill)
            Screen?.UpdateBossCD(skill.currentCD, skill.CD);
    }

    /// <summary>The quadratic Bézier point: (1 − t)² p0 + 2 (1 − t) t p1 + t² p2.</summary>
    public static Vector3 BezierMath2(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    public static Vector3 Bezier_Creat(Vector3 start, Vector3 CtrlPos, Vector3 End, float t) => BezierMath2(start, CtrlPos, End, t);

    /// <summary>The cubic Bézier point by repeated linear steps.</summary>
    public static Vector3 Bezier_3(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var a = Vector3.Lerp(p0, p1, t);
        var b = Vector3.Lerp(p1, p2, t);
        var c = Vector3.Lerp(p2, p3, t);
        return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
    }

    static Boss? FirstBoss => Boss.bossList.Count > 0 && IsLiving(Boss.bossList[0]) ? Boss.bossList[0] : null;

    static bool IsLiving(Boss boss) => boss is { IsAlive: true, HasCharacter: true } && boss.characterHealth.isAlive;

    static void ForEachLivingBoss(FsmEvent evt)
    {
        foreach (var boss in Boss.bossList.ToArray())
            if (IsLiving(boss)) boss.characterState.ProcessEvent(evt);
    }

    // A world rotation as the camera's local one, for the tween that turns it.
    static Quaternion LocalRotationFor(Transform transform, Quaternion world) =>
        transform.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * world : world;
}
