using Engine;

namespace Game;

/// <summary>Keeps a reference to the overdraw view so developer tools can find and switch it.</summary>
public sealed class ShowOverDrawHolder : Component
{
    public Component? showOverDrawCom;
}
