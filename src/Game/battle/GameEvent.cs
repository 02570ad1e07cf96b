using CorvanPlugin;

namespace Game;

/// <summary>
/// The battle's own event hub, apart from the client's event bus: characters raise it when they appear, die,
/// prepare a skill and are hurt; the game mode, the registry, the AI and the damage statistics listen. Each event
/// starts with a handler that does nothing, so raising one with no listener is safe. One per battle scene, reached as <c>GameEvent.Ins</c>.
/// </summary>
public sealed class GameEvent : Singleton<GameEvent>
{
    public delegate void OnCharacterHurt(CharacterCom? murderer, CharacterCom suffer, float damage, bool critical, bool isMagic, bool direct, Dictionary<string, object>? customArgs);

    /// <summary>A character appeared: its kind (<see cref="Hero"/> or <see cref="Enemy"/>) and the character.</summary>
    public Action<Type, CharacterCom> OnCharacterSpawn = static (_, _) => { };

    /// <summary>A character died: its kind, the victim and the murderer, which may be none.</summary>
    public Action<Type, CharacterCom, CharacterCom?> OnCharacterDead = static (_, _, _) => { };

    /// <summary>A character prepared a skill: the user, the request and the slot it casts from.</summary>
    public Action<CharacterCom, SkillUseInfo, CharacterSkillSlot> OnSkillPrepare = static (_, _, _) => { };

    /// <summary>A hit landed, with the damage actually applied.</summary>
    public OnCharacterHurt onCharacterHurt = static (_, _, _, _, _, _, _) => { };
}
