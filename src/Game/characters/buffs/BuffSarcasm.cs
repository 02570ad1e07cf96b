namespace Game;

/// <summary>
/// A taunt and the one who taunted. Nothing in the battle reads it yet, so it leaves target choice alone; it
/// shows its effect for its time.
/// </summary>
public sealed class BuffSarcasm : BuffBaseWithEffect
{
    public CharacterCom? source;

    public static void Sarcasm(CharacterCom character, CharacterCom? sarcasmSource, float time, string? effectObject)
    {
        if (character.characterBuff is not { } host) return;
        host.buffSarcasm.Start(time, effectObject);
        host.buffSarcasm.source = sarcasmSource;
    }

    public override void OnRemoveDebuff()
    {
        isAffect = false;
        OnBuffStop();
    }
}
