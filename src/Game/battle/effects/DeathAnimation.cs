using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Knocks a dying character back and shakes the camera: 0.4 units backwards along its facing each frame (a step a
/// frame, not a second) for 0.15 s. Added by the character's first death; each later death of the pooled character
/// plays it again. A body that goes back to its pool stops it, so a reused character never starts its life with a
/// knock-back.
/// </summary>
public sealed class DeathAnimation : Component
{
    public const float Duration = 0.15f;

    /// <summary>The step of each frame, in the object's own axes.</summary>
    public static readonly Vector3 Step = new(0, 0, -0.4f);

    static readonly Vector3 ShakeAmount = new(0.5f);

    public float timer;
    public Vector3 speed;

    /// <summary>Plays the knock-back once more when it has ended; a fresh one plays as it is added. A body already back in its pool has nothing to play.</summary>
    public void Play()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Enabled = false;
            return;
        }
        if (Enabled) return;
        Enabled = true;
    }

    protected override void OnEnable()
    {
        timer = 0;
        speed = Step;
        Loop.Shake.Shake(2, ShakeAmount, ShakeAmount, distance: 0.02f, speed: 50, decay: 0.5f, uiFactor: 1, scaleByTimeScale: true);
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer >= Duration)
        {
            Enabled = false;
            return;
        }
        Transform.Position += Transform.TransformDirection(speed);
    }

    // Switched off with its object (the body back in its pool), it stays off until the next death plays it.
    protected override void OnDisable() => Enabled = false;
}
