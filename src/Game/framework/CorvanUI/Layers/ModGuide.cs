namespace CorvanUI;

/// <summary>The UI layer at sorting order 6000: the tutorial overlay.</summary>
public sealed class ModGuide : UIMod<ModGuide>
{
    public const int LayerSortingOrder = 6000;

    public override int SortingOrder => LayerSortingOrder;
}
