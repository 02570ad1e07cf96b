namespace CorvanUI;

/// <summary>The UI layer at sorting order 2000: the main screens and nearly every dialog; also the start-up layer of the scene "Menu".</summary>
public sealed partial class ModMenu : UIMod<ModMenu>
{
    public const int LayerSortingOrder = 2000;

    public override int SortingOrder => LayerSortingOrder;
}
