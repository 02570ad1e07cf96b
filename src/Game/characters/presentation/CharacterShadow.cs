using Engine;

namespace Game;

/// <summary>
/// The blob shadow under a character: its disc takes the shadow colour when it is made, and fades as the body it
/// lies under fades, so a dissolving body leaves no shadow behind.
/// </summary>
public sealed class CharacterShadow : Component
{
    Look? disc;

    public Rgba shadowColor = Rgba.Black.WithAlpha(0.75f);

    /// <summary>The body whose opacity the shadow follows; none keeps it as it is.</summary>
    public Look? body;

    protected override void Awake()
    {
        disc = GetComponent<Look>();
        if (disc != null) disc.Colour = shadowColor;
    }

    protected override void LateUpdate()
    {
        if (disc != null && body != null) disc.Alpha = body.Alpha;
    }
}
