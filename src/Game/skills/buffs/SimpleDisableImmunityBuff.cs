namespace Game;

/// <summary>Disables new immunity on its owner for its time, through the host's flag (which ends by its own time).</summary>
public sealed class SimpleDisableImmunityBuff : SimpleBuff
{
    protected override void Apply(CharacterCom owner) => owner.characterBuff?.buffDisableImmunity.Start(time);
}
