namespace Game;

/// <summary>
/// The life of a timed buff: a start (a refresh while it runs), one step a frame while its character lives, and a
/// stop. A negative time never ends by time. The buff host drives it; the kinds fill in what a run does.
/// </summary>
public abstract class BuffBase
{
    CharacterCom? owner;

    /// <summary>The character the buff acts on: the buff host of that character.</summary>
    public CharacterCom character
    {
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} belongs to no character");
        set => owner = value;
    }

    public bool isAffect;
    public float time;
    public float timer;

    protected float DeltaTime => character.Loop.Clock.DeltaTime;

    protected bool CharacterAlive => character.characterHealth.isAlive;

    public virtual void Update()
    {
        if (!isAffect) return;
        UpdateWhenAffect();
        timer += DeltaTime;
        if (time >= 0 && timer > time || !CharacterAlive)
        {
            isAffect = false;
            time = 0;
            OnBuffStop();
        }
    }

    /// <summary>Starts or refreshes the buff: the new time replaces the old and the age starts again. False on a dead character.</summary>
    public virtual bool Start(float time)
    {
        if (!CharacterAlive) return false;
        (this.time, isAffect, timer) = (time, true, 0);
        return true;
    }

    public virtual void UpdateWhenAffect() { }

    public virtual void OnBuffStop() { }

    public virtual void OnRemoveDebuff() { }

    /// <summary>Ends the buff at once; its time is left as it was.</summary>
    public void Stop()
    {
        isAffect = false;
        OnBuffStop();
    }
}
