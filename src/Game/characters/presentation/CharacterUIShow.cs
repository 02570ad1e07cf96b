using System.Numerics;
using CorvanPlugin;
using Engine;
using Engine.Animation;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// Turns a hero model into one a screen shows: no floating bar, on the UI hero layer, its battle-only parts off,
/// its animator on real time, playing its idles with a voice. Switched off on the template; switching it on marks
/// the model as shown in the UI.
/// </summary>
public sealed class CharacterUIShow : CharacterCom
{
    public Vector3 offset, bossOffset, angle, storyOffset, storyRotate;
    public readonly List<Component> BehavioursToDisable = [];
    public readonly List<SceneObject> GameObjectsToDisable = [];
    public bool isUIShow;

    /// <summary>Prepares a model for a screen and gives its UI show; none, with a log, for a model that has none (a monster).</summary>
    public static CharacterUIShow? SetPrefabToUIShow(SceneObject g)
    {
        ArgumentNullException.ThrowIfNull(g);
        if (g.GetComponent<CharacterUIShow>() is not { } show)
        {
            g.LogError("no character ui show in this gameobject,are you try to set a monster to ui show,or you forget add uishow to this hero");
            return null;
        }
        show.Enabled = true;
        if (g.GetComponent<DisplayHUD>() is { } hud)
        {
            hud.HideHud();
            if (g.GetComponent<CharacterHealth>() is { } health) health.hud = null;
            Destroy(hud);
        }
        LayerManager.SetLayerRecursion(g, LayerManager.ins?.uiHero ?? 1 << LayerManager.UiHeroLayer);
        if (g.GetComponent<CharacterAttack>() is { } attack) attack.alwaysFinishAttack = true;
        if (g.GetComponent<ClipAnimator>() is { } animator)
        {
            animator.IgnoreTimeScale = true;
            animator.Evaluate(0);
        }
        return show;
    }

    protected override void OnEnable()
    {
        isUIShow = true;
        foreach (var behaviour in BehavioursToDisable) behaviour.Enabled = false;
        foreach (var obj in GameObjectsToDisable) obj.SetActive(false);
    }

    protected override void Start()
    {
        if (!isUIShow || characterState.animatorCheckEnd is not { } ends) return;
        ends.OnAnimatorStateEnd += clip =>
        {
            if (clip.Name == "death") characterState.animator?.CrossFade("idle0", 0.2f);
        };
    }

    public void PlayIdleAnimWithAudio()
    {
        PlayIdleAnim(1);
        PlayAudio(CharacterVoiceType.voice1);
    }

    /// <summary>While idle: the idle clip <paramref name="index"/> plays and its flag alone of the special idles is on.</summary>
    public void PlayIdleAnim(int index)
    {
        if (!characterState.IsCurrentState(State.Idle) || characterState.animator is not { } animator) return;
        animator.Play("idle0");
        var idle = GetComponent<CharacterIdle>();
        if (idle != null) idle.nowIdleIndex = index;
        animator.Play(CharacterIdle.BoolName(index));
        var count = idle?.idleAniamtionClips.Count ?? 0;
        for (var i = 1; i < count; i++) animator.SetBool(CharacterIdle.BoolName(i), i == index);
    }

    public void PlayAudio(CharacterVoiceType type) => GetComponent<CharacterVoice>()?.PlayVoice(type, false);

    public void PlayDeathAnim()
    {
        if (characterState.IsCurrentState(State.Idle)) characterState.animator?.CrossFade("death", 0.1f);
    }

    protected override void OnDestroy() => UICharacterAudioSource.Stop();
}
