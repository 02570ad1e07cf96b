using FsmEvent = Game.CharacterFSM.Event;

namespace Game;

/// <summary>
/// A stun: the state machine faints and the character stops moving, also on a refused start. At its end it comes
/// round at the speed its move-speed buffs last set, unless something holds it fainted.
/// </summary>
public sealed class BuffFaint : BuffBaseWithEffect
{
    public static void Faint(CharacterCom character, float time, string? effectObject)
    {
        if (character.characterBuff is not { } host) return;
        host.buffFaint.Start(time, effectObject);
        character.characterState.ProcessEvent(FsmEvent.Faint);
        if (character.c.GetComponent<CharacterControl>() is { } control) control.moveSpeed = 0;
    }

    public override void OnBuffStop()
    {
        base.OnBuffStop();
        var state = character.characterState;
        if (state.isHoldState) return;
        state.ProcessEvent(FsmEvent.Faint_over);
        if (character.c.GetComponent<CharacterControl>() is { } control) control.moveSpeed = control.animatorRate;
    }

    public override void OnRemoveDebuff()
    {
        isAffect = false;
        OnBuffStop();
    }
}
