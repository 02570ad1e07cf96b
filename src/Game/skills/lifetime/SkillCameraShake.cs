/*
 * Awake hooks the spawn event, which shakes at once if atSpawned is set and rearms the delayed
 * shake that Update counts towards; both shakes use the same settings.
 */
using System.Numerics;

namespace Game;

/// <summary>Shakes the battle camera as the object spawns and/or once <see cref="delayTime"/> seconds after it.</summary>
public sealed class SkillCameraShake : SkillBaseAssist
{
    public bool delay;
    public float delayTime;
    public float timer;
    /// <summary>
    /// Latch that stops Update counting after its one shake; enabling or a spawn clears it.
    /// </summary>
    public bool alreadyDelayed;
    public bool atSpawned;
    public int numberOfShakes = 4;
    public Vector3 shakeAmount = new(0.2f, 0.2f, 0.2f);
    public Vector3 rotationAmount = Vector3.Zero;
    public float distance = 0.25f;
    public float speed = 50f;
    public float decay = 0.2f;
    public bool multiplyByTimeScale = true;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnSkillSpawned);
    }

    protected override void OnEnable() => alreadyDelayed = false;

    void OnSkillSpawned()
    {
        alreadyDelayed = false;
        if (atSpawned) Shake();
    }

    protected override void Update()
    {
        if (!delay || alreadyDelayed) return;
        timer += Loop.Clock.DeltaTime;
        // Counting from 0 with frames of 0.2 s, a delayTime of 0.5 shakes on the third frame, at
        // 0.6.
        if (timer < delayTime) return;
        timer = 0;
        Shake();
        alreadyDelayed = true;
    }

    void Shake() => Loop.Shake.Shake(numberOfShakes, shakeAmount, rotationAmount, distance, speed, decay, 1f, multiplyByTimeScale);
}
