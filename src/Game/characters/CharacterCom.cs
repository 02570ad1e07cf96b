using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// The base of a battle character's components: the handle through which other code reaches a character's state,
/// attack, health and buffs. Each component finds its root <see cref="Character"/> when it is made and joins the
/// character's list, once for the life of the object (a pooled character keeps it).
/// </summary>
public abstract class CharacterCom : Component
{
    Character? root;

    /// <summary>The root character; set when the component is made.</summary>
    public Character c
    {
        get => root ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' has no Character yet");
        private set => root = value;
    }

    /// <summary>Whether the component found its character (it is made before any other code reads it).</summary>
    public bool HasCharacter => root != null;

    protected override void Awake()
    {
        root ??= SceneObject.GetComponentInParent<Character>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a Character on its object or above");
        if (root.transform.SceneObject.CompareTag(Tags.Hero)) SceneObject.Log(SceneObject.Name);
        root.coms.Add(this);
    }

    /// <summary>First pass of a stat application: take the stats this component needs.</summary>
    public virtual void OnApplyHeroInfo(GameClient.HeroInfo heroInfo, bool applyIntensity) { }

    /// <summary>Second pass, once every component has taken its stats.</summary>
    public virtual void OnFinishApplyHeroInfo() { }

    // Every battle character has a state, an attack and a health component; the others may be missing.
    public CharacterState characterState => c.characterState ?? throw Missing(nameof(CharacterState));
    public CharacterAttack characterAttack => c.characterAttack ?? throw Missing(nameof(CharacterAttack));
    public CharacterHealth characterHealth => c.characterHealth ?? throw Missing(nameof(CharacterHealth));
    public CharacterBuff? characterBuff => c.characterBuff;

    /// <summary>The character's root transform.</summary>
    public Transform transform => c.transform;

    InvalidOperationException Missing(string what) => new($"Character '{c.Name}' has no {what}");
}
