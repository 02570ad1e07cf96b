/*
 * Places the battle camera and steers it each frame. Awake publishes the shared instance and seeds
 * the eased distances, Start takes over the scene's start pose, and LateUpdate then does the
 * following. Callers steer it through SetTarget, SetAngleY and the public fields, which LateUpdate
 * reads afresh each frame. The distances dis and forwardDis carry over between frames, so
 * switching between idle, fighting and tutorial framing eases from wherever the camera stands.
 */
using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The battle camera. It starts at the scene's <see cref="CameraStartPos"/> and, once it has a living character to
/// follow, eases after it every frame: nearer while the character is idle, farther once it fights, with the
/// angles and height set on the scene object (or the tutorial's framing in tutorial mode).
/// </summary>
public sealed class OrtleCamera : Component
{
    public static OrtleCamera? instance { get; private set; }

    static OrtleCamera() => GameBoot.RegisterReset("OrtleCamera.instance", () => instance = null);

    public bool tutorialMode;
    public float tutorialForwardDis;
    public bool tutorialLookAtTarget;
    public Vector3 tutorialTargetPos;
    public Transform? tutorialTarget;
    public float tutorialDistance;
    public float tutorialAngleX;
    public float tutorialAngleY;
    public float tutorialDisLerp = 20f;
    public float tutorialAngleLerp = 3f;

    public CharacterCom? targetCharacter;
    public Transform? target;
    public bool lookAtForward = true;
    public float idleForwadDis;
    public float attackForwadDis = 3f;
    public float forwardLerp = 0.03f;
    public float idleStateDistance = 14f;
    public float attackStateDistance = 17f;
    public float cameraRotLerp = 3f;
    public float height;
    public float AngleX;
    public float AngleY;
    public float originHeight;

    public float dis;
    public float forwardDis;
    public Vector3 rot;
    public Transform thisTran = null!;
    public Camera? Cam;

    static readonly Vector3 Back = -Vector3.UnitZ;

    protected override void Awake()
    {
        Cam = GetComponent<Camera>();
        // Set here rather than in Start; a later camera's Awake takes the place of an earlier one.
        instance = this;
        thisTran = Transform;
        dis = idleStateDistance;
        forwardDis = idleForwadDis;
        var euler = thisTran.LocalEulerAngles;
        thisTran.LocalEulerAngles = euler with { Z = 0 };
    }

    protected override void Start()
    {
        if (CameraStartPos.Ins is not { } start) return;
        thisTran.Position = start.Transform.Position;
        thisTran.Rotation = start.Transform.Rotation;
    }

    /// <summary>Follows <paramref name="character"/>; without <paramref name="lerp"/> the camera jumps to its follow pose at once.</summary>
    public void SetTarget(CharacterCom? character, bool lerp)
    {
        // The jump below is measured along the camera's present rotation, so turn the camera first
        // (SetAngleY without lerp) if both must change at once. It uses the idle distances and
        // leaves dis and forwardDis as they were.
        targetCharacter = character;
        target = character?.transform;
        if (lerp || target == null) return;
        thisTran.Position = target.Position + target.Forward * idleForwadDis + new Vector3(0, height, 0)
            + Vector3.Transform(Back, thisTran.Rotation) * idleStateDistance;
    }

    public void SetAngleY(float y, bool lerp)
    {
        AngleY = y;
        if (lerp) return;
        var euler = thisTran.EulerAngles;
        thisTran.EulerAngles = euler with { Y = y };
    }

    protected override void LateUpdate()
    {
        // With no living target the camera holds its last pose, in tutorial mode too, even when
        // that aims at a fixed point.
        if (target == null || targetCharacter == null || !targetCharacter.HasCharacter || !targetCharacter.characterHealth.isAlive) return;
        var dt = Loop.Clock.DeltaTime;
        Vector3 aimedAngles;
        Vector3 aimedPoint;
        float rotLerp;
        if (tutorialMode)
        {
            aimedAngles = new Vector3(tutorialAngleX, tutorialAngleY, 0);
            // These tutorial factors are not multiplied by the frame time, and Lerp clamps them to
            // 1: the default 20 reaches the tutorial distance in a single frame.
            dis = Lerp(dis, tutorialDistance, tutorialDisLerp);
            forwardDis = Lerp(forwardDis, tutorialForwardDis, tutorialDisLerp);
            var aimAt = tutorialTarget ?? target;
            aimedPoint = tutorialLookAtTarget
                ? aimAt.Position + (lookAtForward ? aimAt.Forward * forwardDis : Vector3.Zero)
                : tutorialTargetPos;
            rotLerp = tutorialAngleLerp;
        }
        else
        {
            aimedAngles = new Vector3(AngleX, AngleY, 0);
            var idle = targetCharacter.characterState.IsCurrentState(CharacterFSM.State.Idle);
            // The distance closes a fifth of the gap each frame, whatever the frame's length.
            dis = Lerp(dis, idle ? idleStateDistance : attackStateDistance, 0.2f);
            // Scaled by frame time: at 1/60 s a third of the gap closes, so going from 0 towards 3
            // gives 1 after the first frame.
            forwardDis = Lerp(forwardDis, idle ? idleForwadDis : attackForwadDis, dt * 20f);
            aimedPoint = target.Position + (lookAtForward ? target.Forward * forwardDis : Vector3.Zero);
            rotLerp = cameraRotLerp * dt;
        }
        rot = aimedAngles;
        thisTran.Rotation = Quaternion.Slerp(thisTran.Rotation, EulerMath.FromEuler(aimedAngles), Math.Clamp(rotLerp, 0f, 1f));
        // Uses the rotation just set above, so the camera backs off along its actual line of
        // sight; an unturned camera with dis 14 sits at (0, height, -14) from the aimed point.
        var aimedPosition = aimedPoint + new Vector3(0, height, 0) + Vector3.Transform(Back, thisTran.Rotation) * dis;
        thisTran.Position = Vector3.Lerp(thisTran.Position, aimedPosition, Math.Clamp(forwardLerp * dt, 0f, 1f));
    }

    protected override void OnDestroy()
    {
        // The check keeps an old camera's destruction from clearing a newer one's registration.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
