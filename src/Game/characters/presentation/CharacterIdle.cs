using System.Globalization;
using System.Numerics;
using Engine;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// The idle of a hero or boss: the normal idle loop and, from time to time, one special idle (a stretch, a look
/// around) chosen by a draw in the clips' windows. At most one special idle plays per stay in the idle state, and
/// only once <see cref="offsetTime"/> seconds have passed since the last one ended.
/// </summary>
public sealed class CharacterIdle : CharacterCom
{
    static readonly string[] BoolNames = [.. Enumerable.Range(0, 16).Select(i => "idle" + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The idle clips; entry 0 is the normal loop.</summary>
    public readonly List<IdleAniamtionClip> idleAniamtionClips = [];

    public float offsetTime = 5f;
    public int nowIdleIndex;
    public double lastSpecailIdleTime;

    /// <summary>The animator's bool of an idle clip: "idle" and its index.</summary>
    public static string BoolName(int index) => index < BoolNames.Length ? BoolNames[index] : "idle" + index.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        base.Awake();
        lastSpecailIdleTime = Loop.Clock.Time;
        characterState.doIdleEnd += OnIdleEndManual;
    }

    CharacterUIShow? uiShow => GetComponent<CharacterUIShow>();

    /// <summary>Entering the idle state: the body stands upright on its yaw and the normal loop starts from its beginning.</summary>
    public void EnterIdel()
    {
        var yaw = transform.EulerAngles.Y;
        transform.EulerAngles = new Vector3(0, yaw, 0);
        if (characterState.animator is not { } animator) return;
        animator.SetBool(BoolName(nowIdleIndex), true);
        animator.Play("idle0");
    }

    /// <summary>Leaving the idle state: a special idle in use stops and the next stay may have one again.</summary>
    public void StopIdle()
    {
        if (nowIdleIndex != 0 && characterState.animator is { } animator)
        {
            animator.SetBool(BoolName(nowIdleIndex), false);
            animator.Play("idle0");
        }
        nowIdleIndex = 0;
    }

    /// <summary>The end of an idle pass: a special idle that ended is noted; after the normal loop one may be drawn.</summary>
    public void OnIdleEndManual()
    {
        if (!characterState.IsCurrentState(State.Idle)) return;
        var animator = characterState.animator;
        if (GameManager.ins == null)
        {
            if (nowIdleIndex != 0) animator?.SetBool(BoolName(nowIdleIndex), false);
            nowIdleIndex = 0;
            return;
        }
        if (idleAniamtionClips.Count <= 1) return;
        if (nowIdleIndex != 0)
        {
            lastSpecailIdleTime = Loop.Clock.Time;
            animator?.SetBool(BoolName(nowIdleIndex), false);
            return;
        }
        if (uiShow is { isUIShow: true } || Loop.Clock.Time - lastSpecailIdleTime < offsetTime) return;
        var v = Loop.Random.Range(0f, 1f);
        for (var i = 0; i < idleAniamtionClips.Count; i++)
        {
            if (!idleAniamtionClips[i].rate.InsideRange(v)) continue;
            nowIdleIndex = i;
            break;
        }
        if (nowIdleIndex != 0) animator?.SetBool(BoolName(nowIdleIndex), true);
    }
}
