namespace Game;

/// <summary>
/// An immunity of one damage kind: its level in percent (100 or more: immune) and a flat reduction taken off
/// every hit of that kind. Both stay 0 until the buffs that raise them run.
/// </summary>
public abstract class BuffImmunity
{
    public float value;
    public float reduceDamage;
}
