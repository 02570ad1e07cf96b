namespace Game;

/// <summary>The materials an emitter's template draws its particles with; set when the template is made, with no work while the game runs.</summary>
public sealed class MulMatParticle : Engine.Component
{
    public EffectMaterial[] mats = [];
}
