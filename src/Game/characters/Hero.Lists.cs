using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>The two arrays that mirror the board for the rest of the battle, and the reads over them.</summary>
public sealed partial class Hero
{
    /// <summary>The hero of each attack slot by slot index; none for an empty slot. Never resized.</summary>
    public static readonly Hero?[] heros_Attack = new Hero?[GameManager.AttackSlots];

    /// <summary>The hero of each bench slot by slot index; none for an empty slot. Never resized.</summary>
    public static readonly Hero?[] heros_Compose = new Hero?[GameManager.BenchSlots];

    // The middle attack slot first, then its neighbours outward.
    static readonly int[] aliveOrder = [2, 1, 3, 0, 4];

    static Hero() => GameBoot.RegisterReset("Hero.lists", () =>
    {
        Array.Clear(heros_Attack);
        Array.Clear(heros_Compose);
    });

    /// <summary>The first living hero on the attack slots, looking at slots 2, 1, 3, 0, 4 in turn; none when all are gone.</summary>
    public static Hero? AliveAttackHero
    {
        get
        {
            foreach (var i in aliveOrder)
                if (heros_Attack[i] is { IsAlive: true, HasCharacter: true } hero && hero.characterHealth.isAlive) return hero;
            return null;
        }
    }

    /// <summary>How many attack slots hold a hero of career <paramref name="type"/>.</summary>
    public static int AttackHeroCount(ProfessionType type)
    {
        var count = 0;
        foreach (var hero in heros_Attack)
            if (hero?.HeroInfo is { } info && info.Data.ProfessionType == type) count++;
        return count;
    }

    /// <summary>
    /// The highest-level hero of career <paramref name="type"/>, attack slots before bench slots, each in slot order;
    /// on equal levels the first found stays. Alive or not does not matter.
    /// </summary>
    public static Hero? MaxLevelHero(ProfessionType type)
    {
        Hero? best = null;
        Consider(heros_Attack, type, ref best);
        Consider(heros_Compose, type, ref best);
        return best;
    }

    static void Consider(Hero?[] row, ProfessionType type, ref Hero? best)
    {
        foreach (var hero in row)
        {
            if (hero?.HeroInfo is not { } info || info.Data.ProfessionType != type) continue;
            if (best == null || info.Level > best.HeroInfo.Level) best = hero;
        }
    }

    /// <summary>
    /// Takes a hero that left the board (its object inactive or gone) out of its row: every entry with the same hero
    /// record is cleared, and each cleared attack entry is reported. A hero still active is left alone.
    /// </summary>
    public static void RemoveHeroFromList(Hero hero)
    {
        var gone = !hero.IsAlive;
        if (!gone && hero.SceneObject.ActiveInHierarchy) return;
        // A destroyed hero has no parent left to name its row, so both rows are searched.
        var slot = gone ? null : SlotOf(hero);
        if (!gone && slot == null) return;
        if (gone || slot!.CompareTag(Tags.AttackPos))
        {
            for (var i = 0; i < heros_Attack.Length; i++)
            {
                if (heros_Attack[i] is not { } entry || entry.HeroInfo != hero.HeroInfo) continue;
                heros_Attack[i] = null;
                StatEvent.Defeat_Act.Trigger(nameof(StatEvent.Defeat_Act), 1);
            }
        }
        if (gone || slot!.CompareTag(Tags.CompoundPos))
        {
            for (var i = 0; i < heros_Compose.Length; i++)
                if (heros_Compose[i] is { } entry && entry.HeroInfo == hero.HeroInfo) heros_Compose[i] = null;
        }
    }

    /// <summary>Files a hero under the index of the slot it stands on; filing into an attack slot is reported.</summary>
    public static void AddHero2List(Hero hero)
    {
        var slot = SlotOf(hero);
        if (slot == null) return;
        if (slot.CompareTag(Tags.AttackPos))
        {
            heros_Attack[SlotIndexOf(slot)] = hero;
            StatEvent.Defeat_Act.Trigger(nameof(StatEvent.Defeat_Act), 1);
        }
        else if (slot.CompareTag(Tags.CompoundPos))
        {
            heros_Compose[SlotIndexOf(slot)] = hero;
        }
    }

    // The slot is the parent of the hero's object.
    static SceneObject? SlotOf(Hero hero) => hero.SceneObject.Transform.Parent?.SceneObject;

    /// <summary>A slot's index: its object's name read as a decimal integer.</summary>
    public static int SlotIndexOf(SceneObject slot) =>
        int.TryParse(slot.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
            ? index
            : throw new InvalidOperationException($"Board slot '{slot.Name}' is not named by its index");
}
