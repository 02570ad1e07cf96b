using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// An aiming marker shown at a hero while the player aims one of its skills; releasing it casts the skill at the
/// aimed point. It hides when released, when hidden, or when its hero dies; it stops listening to that hero's
/// death as it hides.
/// </summary>
public class RuneBase : Component
{
    static readonly Action?[] unlockCallbacks = new Action?[3];

    public bool startMove;
    public Hero? hero;
    public Transform? characterTrans;
    public SkillRuneInfo? runeInfo;
    public float size;
    public bool isAssistHero;
    public bool isLeft;

    /// <summary>The current aim may be released.</summary>
    public bool canUseSkill;

    public Vector3 targetPoint;

    CharacterHealth? watched;

    public virtual void Show(SkillRuneInfo runeInfo, bool isAssistHero, bool isLeft, float size, Hero hero)
    {
        ArgumentNullException.ThrowIfNull(runeInfo);
        ArgumentNullException.ThrowIfNull(hero);
        StopWatching();
        (this.runeInfo, this.isAssistHero, this.isLeft, this.size, this.hero) = (runeInfo, isAssistHero, isLeft, size, hero);
        characterTrans = hero.transform;
        Transform.Position = characterTrans.Position;
        Transform.LocalScale = new Vector3(size);
        SceneObject.SetActive(true);
        startMove = false;
        watched = hero.characterHealth;
        watched.doDeath.Add(OnHeroDeath);
    }

    public virtual void Hide()
    {
        StopWatching();
        SceneObject.SetActive(false);
    }

    void OnHeroDeath(CharacterCom? murderer) => Hide();

    void StopWatching()
    {
        watched?.doDeath.Remove(OnHeroDeath);
        watched = null;
    }

    /// <summary>Hides the marker and casts the skill at the aimed point; false when the aim, the hero or its slot cannot.</summary>
    public bool ReleaseSkill(int skillIndex)
    {
        Hide();
        if (!canUseSkill || hero is not { IsAlive: true } h || !h.characterHealth.isAlive) return false;
        if (h.SceneObject.GetComponent<CharacterSkill>() is not { } skills || skillIndex < 0 || skillIndex >= skills.skillSlots.Count
            || !skills.skillSlots[skillIndex].Useable) return false;
        var runToPos = runeInfo?.runeType is SkillRuneType.Circle or SkillRuneType.Fixed;
        var button = isAssistHero ? isLeft ? 1 : 2 : 0;
        // An assist hero drops what it casts first; the main hero's cast waits for its own.
        if (isAssistHero) skills.InteruptSkill();
        var callback = unlockCallbacks[button] ??= () => GameModeBase.gameUIInterface?.UnlockSkill(button);
        return skills.UseSkill(skillIndex, targetPoint, runToPos, callback, callback);
    }
}
