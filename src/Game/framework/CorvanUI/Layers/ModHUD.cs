namespace CorvanUI;

/// <summary>The UI layer at sorting order 2000 for screens over the battle; no screen of the game opens on it yet.</summary>
public sealed class ModHUD : UIMod<ModHUD>
{
    public const int LayerSortingOrder = 2000;

    public override int SortingOrder => LayerSortingOrder;
}
