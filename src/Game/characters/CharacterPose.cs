using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game;

/// <summary>
/// The stand-in body of a character: a pivot that carries the primitives, the hands and feet that swing, the
/// looks that fade, and the mount points (head, neck, hands, weapons, feet) that effects attach to. After the clips
/// have advanced it poses the primitives from the clip playing and its time: an idle bob, a walk, the attack's
/// lunge, a wind-up, a faint wobble, a taunt jump, victory hops, a flinch, and a topple that fades out.
/// </summary>
public sealed class CharacterPose : Component
{
    readonly List<MountPoint> mountPoints = [];
    readonly List<Look> looks = [];
    Transform pivot = null!;
    Transform? leftHand, rightHand, leftFoot, rightFoot;
    Vector3 leftHandHome, rightHandHome, leftFootHome, rightFootHome;
    ClipPlayer? player;

    /// <summary>The kind and time of the last pose, for checks.</summary>
    public PoseKind Kind { get; private set; }

    public IReadOnlyList<MountPoint> MountPoints => mountPoints;

    /// <summary>The attachment point of a kind, or none when this body has no such point.</summary>
    public Transform? GetMountPoint(MountPointType type)
    {
        foreach (var point in mountPoints)
            if (point.type == type) return point.point;
        return null;
    }

    /// <summary>Wires the body the template built: the pivot, the swinging parts and the clip player that drives them.</summary>
    public void Bind(Transform pivotPart, ClipPlayer clips)
    {
        pivot = pivotPart;
        player = clips;
        looks.Clear();
        looks.AddRange(pivotPart.SceneObject.GetComponentsInChildren<Look>(includeInactive: true));
    }

    public void AddMountPoint(MountPointType type, Transform point)
    {
        mountPoints.Add(new MountPoint(type, point));
        switch (type)
        {
            case MountPointType.LeftHand: leftHand = point; leftHandHome = point.LocalPosition; break;
            case MountPointType.RightHand: rightHand = point; rightHandHome = point.LocalPosition; break;
            case MountPointType.LeftFoot: leftFoot = point; leftFootHome = point.LocalPosition; break;
            case MountPointType.RightFoot: rightFoot = point; rightFootHome = point.LocalPosition; break;
        }
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Poses the body for the clip now playing.</summary>
    public void Apply()
    {
        var clip = player?.Current;
        Kind = CharacterClips.KindOf(player?.CurrentName);
        var u = clip == null || clip.Length <= 0 ? 0f : player!.Time / clip.Length;
        var wave = MathF.Sin(MathF.Tau * u);
        var lift = 0f;
        var forward = 0f;
        var tilt = Vector3.Zero;
        Vector3 leftHandOff = default, rightHandOff = default, leftFootOff = default, rightFootOff = default;
        var alpha = 1f;

        switch (Kind)
        {
            case PoseKind.Idle:
                lift = 0.03f * wave;
                break;
            case PoseKind.Stretch:
                // Both arms up and a rise on the toes, then back down.
                var reach = MathF.Sin(MathF.PI * u);
                leftHandOff = rightHandOff = new Vector3(0, 0.5f * reach, -0.05f * reach);
                lift = 0.06f * reach;
                break;
            case PoseKind.LookAround:
                // A turn to one side, to the other, and back.
                tilt = new Vector3(0, 35f * MathF.Sin(MathF.Tau * u), 0);
                break;
            case PoseKind.Walk:
                lift = 0.06f * MathF.Abs(wave);
                leftFootOff = new Vector3(0, 0, 0.14f * wave);
                rightFootOff = -leftFootOff;
                rightHandOff = new Vector3(0, 0, 0.12f * wave);
                leftHandOff = -rightHandOff;
                break;
            case PoseKind.Lunge:
                // Forward until the hit at 40 %, back after it.
                forward = 0.35f * (u < 0.4f ? u / 0.4f : Math.Max(0, 1 - (u - 0.4f) / 0.6f));
                rightHandOff = new Vector3(0, 0.25f, 0.3f) * (forward / 0.35f);
                break;
            case PoseKind.WindUp:
                var raise = u < 0.5f ? u / 0.5f : 1 - (u - 0.5f) / 0.5f;
                leftHandOff = rightHandOff = new Vector3(0, 0.45f * raise, 0.1f * raise);
                break;
            case PoseKind.Faint:
                tilt = new Vector3(0, 0, 12f * MathF.Sin(MathF.Tau * 2 * u));
                break;
            case PoseKind.Taunt:
                lift = 0.4f * MathF.Sin(MathF.PI * u);
                leftHandOff = rightHandOff = new Vector3(0, 0.5f, 0);
                break;
            case PoseKind.Victory:
                lift = 0.25f * MathF.Abs(wave);
                leftHandOff = rightHandOff = new Vector3(0, 0.55f, 0);
                break;
            case PoseKind.GetHit:
                forward = -0.15f * MathF.Sin(MathF.PI * u);
                tilt = new Vector3(-15f * MathF.Sin(MathF.PI * u), 0, 0);
                break;
            case PoseKind.Topple:
                tilt = new Vector3(-90f * Math.Min(1f, u / 0.5f), 0, 0);
                alpha = u < 0.6f ? 1f : Math.Max(0f, 1 - (u - 0.6f) / 0.4f);
                break;
        }

        pivot.LocalPosition = new Vector3(0, lift, forward);
        pivot.LocalRotation = EulerMath.FromEuler(tilt);
        if (leftHand != null) leftHand.LocalPosition = leftHandHome + leftHandOff;
        if (rightHand != null) rightHand.LocalPosition = rightHandHome + rightHandOff;
        if (leftFoot != null) leftFoot.LocalPosition = leftFootHome + leftFootOff;
        if (rightFoot != null) rightFoot.LocalPosition = rightFootHome + rightFootOff;
        for (var i = 0; i < looks.Count; i++) looks[i].Alpha = alpha;
    }
}
