namespace GameClient;

// Equipment and rune slots are the career's: a change made through one hero counts for every hero of it.
public partial class HeroInfo
{
    /// <summary>Puts an equip into a slot of the career; a worn equip has index 0. The equip itself keeps the stock.</summary>
    public void SetEquip(EquipInfo equipInfo, int eqIndex)
    {
        CareerInfo.Equips[eqIndex] = equipInfo;
        equipInfo.Index = 0;
        HeroModule.HeroAttrChange.Trigger(this);
    }

    /// <summary>Empties an equipment slot of the career. The equip itself keeps the stock.</summary>
    public void UnsetEquip(int index)
    {
        CareerInfo.Equips[index] = null;
        HeroModule.HeroAttrChange.Trigger(this);
    }

    /// <summary>
    /// Puts one rune of a bag stack into an empty rune slot. The rune leaves the bag first and the slot is filled
    /// only when it did, so a rune is never doubled; a filled slot is left as it is.
    /// </summary>
    public void SetRune(BagItemInfo runeInfo, int index)
    {
        if (CareerInfo.Runes[index] != null)
        {
            log.Error($"Rune slot {index} of {CareerInfo} is taken; {runeInfo} stays in the bag");
            return;
        }
        if (runeInfo.Data is not RewardRune { RuneData: { } rune })
        {
            log.Error($"{runeInfo} is not a rune");
            return;
        }
        if (!runeInfo.ChangeAmount(-1)) return;
        CareerInfo.Runes[index] = rune;
        HeroModule.HeroAttrChange.Trigger(this);
        EventEnum.OnRuneAmountChange.Trigger();
        Client.Ins?.Save();
    }

    /// <summary>Gives the rune of a slot back to the bag; nothing for an empty slot.</summary>
    public void UnSetRune(int index)
    {
        if (CareerInfo.Runes[index] is not { } rune) return;
        Client.Ins?.Bag.AcquireItemInfo(rune.ID)?.ChangeAmount(1);
        CareerInfo.Runes[index] = null;
        HeroModule.HeroAttrChange.Trigger(this);
        EventEnum.OnRuneAmountChange.Trigger();
        Client.Ins?.Save();
    }

    /// <summary>Wears the best free equipment in every open slot where it beats what is worn; gives the changed slots.</summary>
    public List<int> OnekeyEquip()
    {
        var changed = new List<int>();
        if (Client.Ins?.Equip is not { } stock) return changed;
        for (var eqIndex = 0; eqIndex < CareerInfo.SlotCount; eqIndex++)
        {
            if (!CareerInfo.IsUnlockEquip(eqIndex)) continue;
            // Asked anew for each slot: an equip taken for one slot is no longer free for the next.
            var candidates = stock.GetEquipByType(EquipModule.GetTypeByEqIndex(eqIndex), this);
            if (candidates.Count == 0) continue;
            var best = candidates[0];
            if (CareerInfo.Equips[eqIndex] is { } worn && worn.GearScore >= best.GearScore) continue;
            if (best.Data.ProfessionType != ProfessionType.None && best.Data.ProfessionType != Data.ProfessionType) continue;
            best.Set(this, eqIndex);
            changed.Add(eqIndex);
        }
        return changed;
    }

    /// <summary>Fills every open empty rune slot from the owned runes, best rated first; gives the filled slots.</summary>
    public List<int> OnekeyRune()
    {
        var filled = new List<int>();
        if (Client.Ins?.Rune is not { } runes) return filled;
        var owned = runes.GetOwnRuneList();
        for (var index = 0; index < CareerInfo.SlotCount; index++)
        {
            if (CareerInfo.Runes[index] != null || !CareerInfo.IsUnlockRune(index)) continue;
            var stack = owned.FirstOrDefault(s => s.Amount > 0);
            if (stack == null) break;
            SetRune(stack, index);
            if (CareerInfo.Runes[index] != null) filled.Add(index);
        }
        return filled;
    }
}
