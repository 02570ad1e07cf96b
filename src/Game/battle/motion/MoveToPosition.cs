using System.Numerics;
using Engine;
using Engine.Motion;
using UI;

namespace Game;

/// <summary>
/// A kill coin that flies from the road to the main screen's gold counter, or to the bank button while the road is
/// being cleared (then only while the bank is shown). It waits <see cref="delayTime"/> (longer for a single coin,
/// tag "CoinSingle"), flies there in 1 s easing in, and a single coin goes back to the effect pool on arrival; the
/// counter it nears pulses. Aimed at the point under the counter at the coin's own depth before the camera.
/// </summary>
public sealed class MoveToPosition : Component
{
    public const string SingleTag = "CoinSingle";
    public const float SingleDelay = 2.5f;
    public const float Delay = 0.5f;
    public const float FlightSeconds = 1f;

    /// <summary>How near the target, in world units, the counter starts to pulse.</summary>
    public const float PulseReach = 10f;

    // The check after the wait is made once: the timer then stands far below any wait.
    const float Checked = -999f;

    public Vector3 Screenposition;
    public Vector3 targetPosition;
    public bool IsToBank;
    public float delayTime;
    public float timer;

    protected override void OnEnable()
    {
        timer = 0;
        IsToBank = GameModeCampaign.Ins?.IsClearingEnemy == true;
        delayTime = SceneObject.CompareTag(SingleTag) ? SingleDelay : Delay;
        if (BasicDialog.Ins is { } screen && Loop.Cameras.Main is { } camera)
        {
            targetPosition = IsToBank ? screen.BankBoxWorldPos : screen.GoldWorldPos;
            var depth = camera.WorldToScreenPoint(Transform.Position).Z;
            Screenposition = camera.ScreenToWorldPoint(new Vector3(targetPosition.X, targetPosition.Y, depth));
        }
        else Screenposition = Transform.Position;
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer >= delayTime)
        {
            if (BasicDialog.Ins?.BankGroup.Visible == true || !IsToBank) Fly();
            timer = Checked;
        }
        if (Vector3.Distance(Transform.Position, Screenposition) < PulseReach && BasicDialog.Ins is { } screen)
        {
            if (IsToBank) screen.BankScaleAnimation();
            else screen.CoinScaleAnimation();
        }
    }

    protected override void OnDisable()
    {
        timer = 0;
        Transform.KillTweens();
        Transform.Position = Vector3.Zero;
    }

    void Fly() => Transform.TweenMove(Screenposition, FlightSeconds).SetEase(Ease.SineIn).SetOwner(this).OnComplete(() =>
    {
        if (SceneObject.CompareTag(SingleTag)) Pool.DespawnEffect(SceneObject);
    });
}
