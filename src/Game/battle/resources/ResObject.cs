namespace Game;

/// <summary>
/// A named reference to an object template that is looked up when first used and then kept on the slot, so a
/// slot of the scene's object manager looks its template up once per scene. A template set directly is used as
/// it stands. A missing one gives none; the caller skips its spawn.
/// </summary>
public sealed class ResObject
{
    public string name = "";
    public ResObjectType type;

    /// <summary>The template, set directly or found on first use.</summary>
    public string? _object;

    public ResObject() { }

    public ResObject(string name, ResObjectType type)
    {
        this.name = name;
        this.type = type;
    }

    public string? Obj => _object ??= type switch
    {
        ResObjectType.HUD => GameObjectUtility.LoadTemplate("HUD/" + name),
        ResObjectType.Effect => GameObjectUtility.LoadTemplate("Effect/" + name),
        ResObjectType.ResLoad => GameObjectUtility.LoadTemplate(name),
        _ => null,
    };

    public static implicit operator string?(ResObject? slot) => slot?.Obj;

    public override string ToString() => $"{type} {name}";
}
