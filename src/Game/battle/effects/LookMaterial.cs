using Engine;

namespace Game;

/// <summary>
/// The materials a look wears and the values of their named inputs, the way effect shaders take them. The first
/// material is the one drawn: its inputs that the look knows ("_FadeRate", "_Threshold", "_AllPower", "_Alpha")
/// go on to the look, as does a fade's "_Opacity", and a material put on sets them to its own starting values; the
/// other materials, and inputs the look does not know, only keep their values. Added to a look's object by the effect that first touches it.
/// </summary>
public sealed class LookMaterial : Component
{
    public const string AllPower = Look.AllPowerName;
    public const string Alpha = Look.AlphaName;
    public const string FadeRate = Look.FadeRateName;
    public const string Threshold = Look.ThresholdName;

    /// <summary>
    /// A fade's opacity (1 shown, 0 gone), drawn as the dissolve's complement: the body fades in as a growing shape,
    /// and the pose's own alpha (a toppling body fading) stays its own.
    /// </summary>
    public const string Opacity = "_Opacity";

    readonly List<Dictionary<string, float>> values = [[]];
    EffectMaterial?[] materials = [null];
    Look? look;

    /// <summary>The look this drives, the one on the same object.</summary>
    public Look Look => look ??= Bind();

    public IReadOnlyList<EffectMaterial?> Materials => materials;

    /// <summary>The part of the main texture drawn: its scale and offset, a sprite sheet's cell.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>The material wearing and its inputs, on <paramref name="renderer"/>'s object.</summary>
    public static LookMaterial Of(Look renderer)
    {
        var material = renderer.SceneObject.GetOrAddComponent<LookMaterial>();
        _ = material.Look;
        return material;
    }

    /// <summary>Wears <paramref name="wear"/> (the first drawn), each with its inputs' starting values.</summary>
    public void SetMaterials(IReadOnlyList<EffectMaterial> wear)
    {
        if (wear.Count == 0) throw new ArgumentException($"'{Name}' cannot wear no material", nameof(wear));
        materials = [.. wear];
        values.Clear();
        foreach (var material in wear)
        {
            var inputs = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var (input, value) in material.Inputs) inputs[input] = value;
            values.Add(inputs);
        }
        Apply();
    }

    public void SetMaterial(EffectMaterial wear) => SetMaterials([wear]);

    /// <summary>Sets an input of material <paramref name="index"/>; one past the materials worn is an error naming the look.</summary>
    public void SetFloat(int index, string input, float value)
    {
        if ((uint)index >= (uint)values.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' wears {values.Count} material(s), not a number {index}");
        values[index][input] = value;
        if (index == 0) Show(input, value);
    }

    public void SetFloat(string input, float value) => SetFloat(0, input, value);

    /// <summary>The input's value on material <paramref name="index"/>, or <paramref name="unset"/> when it has none.</summary>
    public float GetFloat(int index, string input, float unset = 0) =>
        (uint)index < (uint)values.Count && values[index].TryGetValue(input, out var value) ? value : unset;

    public float GetFloat(string input, float unset = 0) => GetFloat(0, input, unset);

    void Apply()
    {
        foreach (var (input, value) in values[0]) Show(input, value);
    }

    void Show(string input, float value)
    {
        if (input == Opacity) Look.Dissolve = 1 - value;
        else if (Look.HasFloat(input)) Look.SetFloat(input, value);
    }

    Look Bind() => GetComponent<Look>() ?? throw new InvalidOperationException($"'{Name}' has no look to put a material on");
}
