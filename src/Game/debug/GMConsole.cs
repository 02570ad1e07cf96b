using CorvanPlugin;
using Engine;
using GameClient;

namespace ClientDebug;

/// <summary>
/// The cheats behind the GM console's buttons. Each goes through the modules' own operations, so their events,
/// refreshes and saves apply as when the player makes the change; a refused change simply does nothing.
/// </summary>
public static class GMConsole
{
    static Client Client => Client.Ins ?? throw new InvalidOperationException("The GM console needs a running client");

    static RandomSource Random => EngineLoop.Current.Random;

    /// <summary>Changes the gold; the bag refuses a change of 0 or one below 0. An accepted change is saved at once.</summary>
    public static void AddGold(double amount) => Saved(Client.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(amount) == true);

    public static void AddDiamond(double amount) => Saved(Client.Bag.AcquireItemInfo(ItemType.Diamond)?.ChangeAmount(amount) == true);

    public static void AddItem(ItemData data, int amount, Action? onDone = null)
    {
        if (!Saved(Client.Bag.AcquireItemInfo(data.ID)?.ChangeAmount(amount) == true)) return;
        onDone?.Invoke();
    }

    public static void SellItem(ItemData data, double amount, Action? onDone = null)
    {
        if (!Saved(Client.Bag.AcquireItemInfo(data.ID)?.Sell(amount) == true)) return;
        onDone?.Invoke();
    }

    // The bag itself does not save its changes; a cheat should outlive a quit.
    static bool Saved(bool changed)
    {
        if (changed) Client.Save();
        return changed;
    }

    public static void AddGoldToBank(double amount) => Client.Bank.AddToBank(amount);

    /// <summary>Empties part of the bank with a key; the bank itself pays the moved gold into the bag, once.</summary>
    public static double GetGoldFromBank(double amount) => Client.Bank.GetFromBank(amount);

    /// <summary>Brings the next bank key <paramref name="seconds"/> sooner when negative; the refill's end stays, nothing is saved.</summary>
    public static void AddBankKeyRestore(int seconds) => Client.Bank.BankKey.ShiftRestoreStart(seconds);

    public static void UpgradeBank() => Client.Bank.UpGradeBank();

    /// <summary>Deletes the whole cache folder and, when the game had started, starts it again from nothing.</summary>
    public static void ResetAll(Action? onDone = null)
    {
        CacheFile.Clear();
        if (Client.Ins is { Inited: true }) Client.RestartGame();
    }

    /// <summary>Raises a hero by <paramref name="add"/> levels, no higher than the heroes' highest level, and saves.</summary>
    public static void SetHeroLevel(HeroInfo info, int add, Action? onDone = null)
    {
        var heroes = Client.Hero;
        if (info.Level + add > heroes.MaxLevel) add = heroes.MaxLevel - info.Level;
        info.LevelUp(add);
        if (info.Level >= heroes.CurMaxLevel) heroes.CurMaxLevel = info.Level;
        if (info.CareerInfo.Level < info.Level) info.CareerInfo.Level = info.Level;
        Client.Save();
        onDone?.Invoke();
    }

    /// <summary>Raises a skill by its own rule and cost; the heroes' highest level caps skills too.</summary>
    public static void SetSkillLevel(SkillInfo info, int add, Action? onDone = null)
    {
        var max = Client.Hero.MaxLevel;
        if (info.Level + add > max) add = max - info.Level;
        info.LevelUp(add);
        Client.Save();
        onDone?.Invoke();
    }

    /// <summary>Puts a random free piece of the slot's type on the hero; nothing when there is none.</summary>
    public static void SetEquip(HeroInfo hero, int eqIndex)
    {
        var pieces = Client.Equip.GetEquipByType(EquipModule.GetTypeByEqIndex(eqIndex));
        if (pieces.Count == 0) return;
        pieces[Random.RangeInclusive(0, pieces.Count - 1)].Set(hero, eqIndex);
    }

    public static void UnSetEquip(EquipInfo equip, int eqIndex) => equip.Unset(eqIndex);

    public static void OnekeyEquip(HeroInfo hero) => hero.OnekeyEquip();

    /// <summary>Puts one rune of a random owned stack into the slot; nothing without runes.</summary>
    public static void SetRune(HeroInfo hero, int index)
    {
        var stacks = Client.Rune.GetOwnRuneList();
        if (stacks.Count == 0) return;
        hero.SetRune(stacks[Random.RangeInclusive(0, stacks.Count - 1)], index);
    }

    public static void UnSetRune(HeroInfo hero, int index) => hero.UnSetRune(index);

    public static void OnekeyRune(HeroInfo hero) => hero.OnekeyRune();

    public static void OnekeyFuse() => Client.Rune.OnekeyFuse();

    /// <summary>Sells about half of every owned rune stack: each rune goes with a chance of one half.</summary>
    public static void OnekeySellFuse()
    {
        var list = new List<RuneData>();
        foreach (var stack in Client.Rune.GetOwnRuneList())
        {
            if (stack.Amount <= 0 || stack.Data is not RewardRune { RuneData: { } rune }) continue;
            for (var i = 0; i < stack.Amount; i++)
            {
                if (Random.Range(0f, 1f) > 0.5f) list.Add(rune);
            }
        }
        Client.Rune.Sell(list);
    }
}
