using System.Numerics;
using Engine;
using Engine.Animation;
using GameClient;

namespace Game;

/// <summary>
/// Heavy steps: on the footstep events of the running clip (and of a casting clip) the character thuds and the
/// cameras shake. A step is heard only in the state its clip belongs to, so a clip still fading out stays quiet.
/// </summary>
public sealed class FootStepShakeCamera : Component, IClipEventReceiver
{
    public const string FootStep = "OnFootStep";
    public const string FootStepInSkill = "OnFootStepInSkill";

    public CharacterState? characterState;
    public AudioClip? footStepAudio;
    public float volume = 1f;
    public int numberOfShakes = 3;
    public Vector3 shakeAmount = new(0.2f, 0.2f, 0.2f);
    public Vector3 rotationAmount = Vector3.Zero;
    public float distance = 0.25f;
    public float speed = 50f;
    public float decay = 0.2f;

    AudioSource? source;

    protected override void Awake() => characterState ??= GetComponent<CharacterState>();

    protected override void Start()
    {
        if (footStepAudio != null) source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
    }

    public void OnFootStep()
    {
        if (characterState != null && characterState.IsCurrentState(CharacterFSM.State.Run)) Step();
    }

    public void OnFootStepInSkill()
    {
        if (characterState != null && characterState.IsCurrentState(CharacterFSM.State.Skill)) Step();
    }

    void IClipEventReceiver.OnClipEvent(string name)
    {
        if (name == FootStep) OnFootStep();
        else if (name == FootStepInSkill) OnFootStepInSkill();
    }

    void Step()
    {
        if (footStepAudio != null) source?.PlayOneShot(footStepAudio, volume);
        Loop.Shake.Shake(numberOfShakes, shakeAmount, rotationAmount, distance, speed, decay, 1f, scaleByTimeScale: true);
    }
}
