namespace GameClient;

public sealed partial class CareerInfo
{
    /// <summary>
    /// Relights the twelve slot dots: an open, empty slot for which something could be put in. Enemy careers
    /// keep theirs dark, as the player never fills them.
    /// </summary>
    public void CheckNotify()
    {
        var player = IsPlayerCareer;
        for (var i = 0; i < SlotCount; i++)
            equipItemNotify[i].ChangeNotify(player && Equips[i] == null && IsUnlockEquip(i) && CanEquip(i, (ProfessionType)Data.ID));
        var runePanel = Client.Ins?.Rune.IsUnlock ?? false;
        for (var i = 0; i < SlotCount; i++)
            runeItemNotify[i].ChangeNotify(player && runePanel && Runes[i] == null && IsUnlockRune(i) && CanRune());
    }

    /// <summary>Puts a free equip into a slot; what was worn there goes back to the free stock. The caller saves.</summary>
    public void SetEquip(int index, EquipInfo equip)
    {
        var stock = Client.Ins?.Equip;
        if (Equips[index] is { } old)
        {
            // Off the career it belongs to nobody, so it may be sold or worn again.
            old.Hero = null;
            stock?.Set(old);
            Equips[index] = null;
        }
        stock?.UnSet(equip);
        equip.Index = 0;
        Equips[index] = equip;
        EventEnum.OnEquipAmountChange.Trigger();
        HeroModule.HeroAttrChange.Trigger(this);
        CheckNotify();
    }

    /// <summary>Takes the equip of a slot back to the free stock; nothing for an empty slot. The caller saves.</summary>
    public void UnsetEquip(int index)
    {
        if (Equips[index] is not { } equip) return;
        equip.Hero = null;
        Client.Ins?.Equip.Set(equip);
        Equips[index] = null;
        EventEnum.OnEquipAmountChange.Trigger();
        HeroModule.HeroAttrChange.Trigger(this);
        CheckNotify();
    }

    /// <summary>
    /// Puts one rune of a kind into the first open empty slot. The rune leaves the bag first and the slot is
    /// filled only when it did, so a rune is never doubled; false, with nothing changed, otherwise.
    /// </summary>
    public bool SetRune(RuneData data)
    {
        var index = Enumerable.Range(0, SlotCount).FirstOrDefault(i => Runes[i] == null && IsUnlockRune(i), -1);
        if (index < 0) return false;
        if (Client.Ins?.Bag.AcquireItemInfo(data.ID)?.ChangeAmount(-1) != true) return false;
        Runes[index] = data;
        EventEnum.OnRuneAmountChange.Trigger();
        CheckNotify();
        Client.Ins?.Save();
        return true;
    }

    /// <summary>Gives the rune of a slot back to the bag; nothing for an empty slot.</summary>
    public void UnSetRune(int index)
    {
        if (Runes[index] is not { } rune) return;
        Client.Ins?.Bag.AcquireItemInfo(rune.ID)?.ChangeAmount(1);
        Runes[index] = null;
        EventEnum.OnRuneAmountChange.Trigger();
        CheckNotify();
        Client.Ins?.Save();
    }
}
