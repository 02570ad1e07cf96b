namespace CorvanUI;

/// <summary>The UI layer at sorting order 3000: the loading screen, which covers.</summary>
public sealed class ModLoading : UIMod<ModLoading>
{
    public const int LayerSortingOrder = 3000;

    public override int SortingOrder => LayerSortingOrder;
}
