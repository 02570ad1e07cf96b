namespace Game;

/// <summary>What the HUD asks of every kind of item it keeps, whatever the item's class.</summary>
public interface IHUDItemKind
{
    HUDItemOrder Order { get; }

    /// <summary>Items of this kind showing now.</summary>
    int InUseCount { get; }

    /// <summary>Items of this kind set aside for the next spawn.</summary>
    int FreeCount { get; }

    /// <summary>Items of this kind ever constructed: fewer than the spawns once items are reused.</summary>
    int Made { get; }

    /// <summary>Spawns of this kind so far.</summary>
    int Taken { get; }

    /// <summary>Hands back every item in use, last first, when the kind is cleared at the battle's exit.</summary>
    void ClearOnExit();
}
