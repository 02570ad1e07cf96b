namespace Game;

/// <summary>Holds a colour gradient for its template to read; it does nothing itself.</summary>
public sealed class GradientContainer : Engine.Component
{
    public ColourGradient ColorGradient = ColourGradient.Between(Engine.Rgba.White, Engine.Rgba.White);
}
