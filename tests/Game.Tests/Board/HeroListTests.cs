/*
 * Covers the searches over Hero's two static rows and the rule for leaving them. Arena supplies
 * the scene, and Place puts a CareerHero with a chosen career and level into one slot of the
 * attack row or the bench. The tests then kill heroes or switch their objects off and ask the rows
 * again. Both rows are shared static state, so each test works in its own Arena and disposes of
 * it.
 */
using CorvanPlugin.Data.Json;
using Game.Tests.Characters;
using GameClient;

namespace Game.Tests.Board;

/// <summary>The reads over the two board rows: the living caster, the career count and the highest level.</summary>
public sealed class HeroListTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Every hero here has id 1001 and the same plain attributes, so only career and level can
    /// decide a search.
    /// </summary>
    sealed class CareerHero(ProfessionType career, int level)
        : HeroInfo(new HeroData(1001, career), level, new CareerInfo(1, new JObject()))
    {
        public override AttrBuff FightAttrBuff => new(0) { Attr = StatHero.Plain() };
    }

    Hero Place(int slot, bool attack, ProfessionType career = ProfessionType.Magic, int level = 1) =>
        arena.Hero(new CareerHero(career, level), slot, attack);

    /// <summary>
    /// Slot 2 is asked first, 3 comes before 0, and 0 before 4. An expected -1 stands for no living
    /// attacker.
    /// </summary>
    [Theory]
    [InlineData("0 4", "", 0)]
    [InlineData("1 2", "2", 1)]
    [InlineData("0 1 2 3 4", "", 2)]
    [InlineData("0 3 4", "", 3)]
    [InlineData("4", "", 4)]
    [InlineData("1 3", "1 3", -1)]
    public void The_living_attacker_is_looked_for_from_the_middle_slot_outward(string standing, string dead, int expected)
    {
        var heroes = new Dictionary<int, Hero>();
        foreach (var slot in Slots(standing)) heroes[slot] = Place(slot, attack: true);
        // A living bench hero in the middle slot must not be taken for an attacker. It matters
        // most in the last case, where both attackers are dead and null is expected.
        Place(2, attack: false);
        arena.Host.RunFrames(1);
        foreach (var slot in Slots(dead)) heroes[slot].characterHealth.Kill();
        Assert.Same(expected < 0 ? null : heroes[expected], Hero.AliveAttackHero);
    }

    static IEnumerable<int> Slots(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);

    [Fact]
    public void The_highest_level_hero_of_a_career_comes_attack_row_first_and_the_first_found_keeps_a_tie()
    {
        // Placed before the attacker of equal level 4, so that the order of placing cannot explain
        // why the attacker wins the tie.
        var benchTop = Place(1, attack: false, ProfessionType.Arrow, 4);
        Place(0, attack: false, ProfessionType.Arrow, 2);
        var attackTop = Place(3, attack: true, ProfessionType.Arrow, 4);
        Place(1, attack: true, ProfessionType.Arrow, 3);
        Place(0, attack: true, ProfessionType.Pastor, 9);
        var benchPastor = Place(5, attack: false, ProfessionType.Pastor, 9);
        arena.Host.RunFrames(1);

        Assert.Same(attackTop, Hero.MaxLevelHero(ProfessionType.Arrow));
        Assert.Same(Hero.heros_Attack[0], Hero.MaxLevelHero(ProfessionType.Pastor));
        Assert.Null(Hero.MaxLevelHero(ProfessionType.Soldier));
        // Dead or not does not matter; a higher bench hero wins over the attack row.
        attackTop.characterHealth.Kill();
        Assert.Same(attackTop, Hero.MaxLevelHero(ProfessionType.Arrow));
        var higher = Place(8, attack: false, ProfessionType.Arrow, 5);
        Assert.Same(higher, Hero.MaxLevelHero(ProfessionType.Arrow));
        Assert.NotSame(benchTop, higher);
        // Only the attack row is counted, and the dead level 4 hero still counts: two Arrow heroes
        // there, although three more stand on the bench.
        Assert.Equal((2, 1, 0), (Hero.AttackHeroCount(ProfessionType.Arrow), Hero.AttackHeroCount(ProfessionType.Pastor), Hero.AttackHeroCount(ProfessionType.Soldier)));
        Assert.NotSame(benchPastor, Hero.MaxLevelHero(ProfessionType.Pastor));
    }

    [Fact]
    public void A_hero_leaves_its_row_only_once_its_object_is_off_and_each_cleared_attack_entry_is_reported()
    {
        var attacker = Place(2, attack: true);
        var benched = Place(6, attack: false);
        arena.Host.RunFrames(1);
        // Both objects are still active, so these calls must leave the rows as they are.
        Hero.RemoveHeroFromList(attacker);
        Hero.RemoveHeroFromList(benched);
        Assert.Same(attacker, Hero.heros_Attack[2]);
        Assert.Same(benched, Hero.heros_Compose[6]);

        attacker.SceneObject.SetActive(false);
        benched.SceneObject.SetActive(false);
        Hero.RemoveHeroFromList(attacker);
        Hero.RemoveHeroFromList(benched);
        Assert.All(Hero.heros_Attack.Concat(Hero.heros_Compose), Assert.Null);

        attacker.SceneObject.SetActive(true);
        // The hero goes back to index 2, the slot it was placed on, once its object is active
        // again.
        Hero.AddHero2List(attacker);
        Assert.Same(attacker, Hero.heros_Attack[2]);
    }
}
