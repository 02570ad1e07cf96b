namespace CorvanUI;

/// <summary>The UI layer at sorting order 4000: the toast, the map banner and the boss warning.</summary>
public sealed class ModTip : UIMod<ModTip>
{
    public const int LayerSortingOrder = 4000;

    public override int SortingOrder => LayerSortingOrder;
}
