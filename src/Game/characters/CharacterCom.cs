namespace Game;

/// <summary>The base of a battle character's components: the handle through which other code reaches a character.</summary>
public abstract class CharacterCom : Engine.Component
{
}
