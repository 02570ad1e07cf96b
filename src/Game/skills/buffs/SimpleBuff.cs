using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A buff that is a component of its character's scene object for its time: it waits until its applier has set
/// its owner (it is switched on the moment it is added, so it starts on the next frame), applies its effect, hangs
/// its effect object and ends itself after its time by its "DestroySelf" call. It also ends when its owner dies
/// or its object is switched off, so none carries into a pooled character's next life.
/// </summary>
public abstract class SimpleBuff : Component
{
    public float time;
    public CharacterCom? owner;
    public string buffEffect = "";
    public SceneObject? effectGameObject;

    CharacterHealth? watched;
    bool ended;

    /// <summary>True from its start until it ends.</summary>
    public bool Applied { get; private set; }

    protected override void OnEnable() => StartRoutine(Register());

    IEnumerator Register()
    {
        while (owner == null) yield return null;
        watched = owner.characterHealth;
        watched.doDeath.Add(OnOwnerDeath);
        Applied = true;
        Apply(owner);
        effectGameObject = BuffEffect.Hang(owner, buffEffect, keepScale: true);
        Invoke(nameof(DestroySelf), time);
    }

    protected abstract void Apply(CharacterCom owner);

    /// <summary>Undoes the effect; runs when the buff ends, whichever way.</summary>
    protected virtual void Undo(CharacterCom owner) { }

    void OnOwnerDeath(CharacterCom? murderer) => DestroySelf();

    public void DestroySelf()
    {
        BuffEffect.Remove(ref effectGameObject);
        if (ended) return;
        ended = true;
        Destroy(this);
    }

    protected override void OnDisable()
    {
        if (Applied && owner != null)
        {
            Applied = false;
            Undo(owner);
        }
        watched?.doDeath.Remove(OnOwnerDeath);
        watched = null;
        BuffEffect.Remove(ref effectGameObject);
        CancelInvoke(nameof(DestroySelf));
        if (!ended)
        {
            ended = true;
            Destroy(this);
        }
    }
}
