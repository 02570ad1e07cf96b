namespace Game;

/// <summary>
/// A material an effect puts on a look: a name and the starting values of its named inputs (the dissolve body's
/// "_FadeRate" and "_Threshold" at 0, a fade material's opacity). Shared by every look that wears it; each look keeps
/// its own values in its <see cref="LookMaterial"/>.
/// </summary>
public sealed class EffectMaterial(string name, params (string Input, float Value)[] inputs)
{
    public string Name { get; } = string.IsNullOrEmpty(name) ? throw new ArgumentException("A material needs a name", nameof(name)) : name;

    public IReadOnlyList<(string Input, float Value)> Inputs { get; } = inputs;

    public override string ToString() => Name;
}
