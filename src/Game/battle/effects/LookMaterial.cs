using Engine;

namespace Game;

/// <summary>
/// The materials a look wears and the values of their named inputs, the way effect shaders take them, turned into
/// what the window draws: "_AllPower" and a fade's "_Alpha" are the look's opacity, "_FadeRate" greys the body
/// towards ash, "_Threshold" dissolves it (0 whole, 1 gone). The first material is the one drawn; the others keep
/// their values. Added to a look's object by the effect that first touches it; it remembers the look's own colour.
/// </summary>
public sealed class LookMaterial : Component
{
    public const string AllPower = "_AllPower";
    public const string Alpha = "_Alpha";
    public const string FadeRate = "_FadeRate";
    public const string Threshold = "_Threshold";

    static readonly Rgba Ash = Rgba.Parse("#3A3533");

    readonly List<Dictionary<string, float>> values = [[]];
    EffectMaterial?[] materials = [null];
    Look? look;
    Rgba ownColour;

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
        if (index == 0) Apply();
    }

    public void SetFloat(string input, float value) => SetFloat(0, input, value);

    /// <summary>The input's value on material <paramref name="index"/>, or <paramref name="unset"/> when it has none.</summary>
    public float GetFloat(int index, string input, float unset = 0) =>
        (uint)index < (uint)values.Count && values[index].TryGetValue(input, out var value) ? value : unset;

    public float GetFloat(string input, float unset = 0) => GetFloat(0, input, unset);

    void Apply()
    {
        var drawn = values[0];
        var shown = Look;
        shown.Alpha = drawn.GetValueOrDefault(AllPower, 1) * drawn.GetValueOrDefault(Alpha, 1);
        shown.Colour = ownColour.Lerp(Ash.WithAlpha(ownColour.A / 255f), Math.Clamp(drawn.GetValueOrDefault(FadeRate), 0, 1));
        LookDissolve.Set(shown, drawn.GetValueOrDefault(Threshold));
    }

    Look Bind()
    {
        var bound = GetComponent<Look>() ?? throw new InvalidOperationException($"'{Name}' has no look to put a material on");
        ownColour = bound.Colour;
        return bound;
    }
}
