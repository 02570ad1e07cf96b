/*
 * Checks how a hero record's stats reach the components of a character. Most tests build an Arena,
 * place heroes or enemies with chosen stats, and read health and attack values straight after
 * creation. Tests that need the client's map or the stat-change event boot a TestGame first and
 * build the Arena on its loop, so the arena is disposed before the game. Small HeroInfo and
 * MapInfo subclasses at the end supply fixed stats, careers and factors.
 */
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Characters;

/// <summary>The character frame: two passes of stats in component order, the union tests, scaling by the map, re-application on a stat change.</summary>
public sealed class CharacterFrameTests
{
    /// <summary>A component that writes what it saw of the others into a shared diary.</summary>
    sealed class Diarist : CharacterCom
    {
        /// <summary>
        /// Static, so both diarists write into one list and their relative order shows. It has to
        /// be cleared before the call under test, as earlier entries would otherwise remain.
        /// </summary>
        public static readonly List<string> Diary = [];
        public string Label = "";

        public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity) => Diary.Add($"apply {Label}");

        // The second pass sees what every first pass wrote.
        public override void OnFinishApplyHeroInfo() => Diary.Add($"finish {Label} hp {characterHealth.HPMax}");
    }

    [Fact]
    public void Stats_go_in_two_passes_in_the_order_the_components_were_made()
    {
        using var arena = new Arena();
        var obj = arena.Loop.Templates.Instantiate("Hero_Soldier")!;
        var character = obj.GetComponent<Character>()!;
        foreach (var label in new[] { "a", "b" }) obj.AddComponent<Diarist>().Label = label;
        Diarist.Diary.Clear();

        character.ApplyAttr(new StatHero(1001, StatHero.Plain(life: 640)), applyIntensity: false);

        // Both applies come before either finish, and 640 is the Life given above, so health had
        // already taken its stats when the second pass began.
        Assert.Equal(["apply a", "apply b", "finish a hp 640", "finish b hp 640"], Diarist.Diary);
        // A component listed twice would receive the stats twice.
        Assert.Equal(character.coms.Distinct().Count(), character.coms.Count);
        Assert.IsType<CharacterState>(character.coms[0]);
    }

    public static TheoryData<CharacterUnion, CharacterUnion, CharacterUnion, bool, bool> Unions() => new()
    {
        // other's union, my ally mask, my enemy mask, ally?, enemy?
        { CharacterUnion.Union_4, CharacterUnion.Union_2, CharacterUnion.Union_4, false, true },
        { CharacterUnion.Union_2, CharacterUnion.Union_2, CharacterUnion.Union_4, true, false },
        { CharacterUnion.Union_6, CharacterUnion.Union_2, CharacterUnion.Union_4, true, true },
        { CharacterUnion.Union_0, CharacterUnion.Union_15, CharacterUnion.Union_15, false, false },
    };

    [Theory]
    [MemberData(nameof(Unions))]
    public void Unions_are_masks_and_the_bench_belongs_to_none(CharacterUnion other, CharacterUnion ally, CharacterUnion enemy, bool isAlly, bool isEnemy)
    {
        // The masks are set on the hero after creation, replacing what it was given, so each row
        // tests only its own combination. Union_6 overlaps both masks and counts as ally and enemy
        // at once; Union_0 overlaps nothing, not even Union_15.
        using var arena = new Arena();
        var me = arena.Hero(new StatHero(1001, StatHero.Plain()));
        me.characterAttack.allyUnion = ally;
        me.characterAttack.enemyUnion = enemy;
        Assert.Equal((isAlly, isEnemy), (CharacterUtility.IsAlly(me, other), CharacterUtility.IsEnemy(me, other)));
        Assert.Equal(CharacterUtility.IsInUnion(other, ally), isAlly);
    }

    [Fact]
    public void A_boss_takes_the_map_factors_on_its_five_stats_and_a_hero_takes_none()
    {
        using var game = new TestGame();
        var client = game.Boot();
        var factors = new PrimaryAttr(1) { Life = 3, PAttack = 2, MAttack = 4, PArmor = 5, MArmor = 6 };
        // The map must be in place before the boss is created, because the factors are applied
        // while its stats are.
        client.Game.MapInfo = new FactorMap(factors);
        using var arena = new Arena(game.Loop);
        var stats = new PrimaryAttr(0) { Life = 100, PAttack = 10, MAttack = 20, PArmor = 7, MArmor = 8, CritRatio = 30, CritTimes = 500, MissRatio = 9, HitRatio = 11, AttackRate = 400 };

        var boss = arena.Enemy(new StatHero(3001, stats), "Boss_OgreChieftain");
        var hero = arena.Hero(new StatHero(1001, stats));

        // Each stat is multiplied by its own factor: life 100 * 3 = 300, physical attack 10 * 2 =
        // 20, magic attack 20 * 4 = 80, armours 7 * 5 = 35 and 8 * 6 = 48. Current HP starts at
        // the scaled maximum.
        Assert.Equal((300f, 300f, 20f, 80f, 35f, 48f), (boss.characterHealth.HPMax, boss.characterHealth.HP, boss.characterAttack.physicsPower,
            boss.characterAttack.magicPower, boss.characterHealth.PhysicsArmor, boss.characterHealth.MagicArmor));
        // Critical, dodge and hit values reach the boss as given, with no factor.
        Assert.Equal((30f, 500f, 9f, 11f), (boss.characterAttack.Critical, boss.characterAttack.CriticalTimes, boss.characterHealth.dodge, boss.characterHealth.hitRate));
        Assert.Equal((100f, 10f, 20f, 7f, 8f), (hero.characterHealth.HPMax, hero.characterAttack.physicsPower, hero.characterAttack.magicPower,
            hero.characterHealth.PhysicsArmor, hero.characterHealth.MagicArmor));
        // The attack rate is capped 2.0 on an attack slot and 1.5 elsewhere.
        Assert.Equal((1.4f, 1.4f), (hero.characterAttack.originAttackSpeed, boss.characterAttack.originAttackSpeed));
    }

    /// <summary>
    /// Speed is 1 + rate / 1000 up to the side's cap: 300 gives 1.3, 500 gives exactly 1.5, and
    /// 1000 gives 2 for a hero but is cut to 1.5 for an enemy. A speed of 1 keeps a cooldown of 1
    /// s; above it the cooldown is -1.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1f, 1f)]
    [InlineData(1000, true, 2f, -1f)]
    [InlineData(1000, false, 1.5f, -1f)]
    [InlineData(500, false, 1.5f, -1f)]
    [InlineData(300, false, 1.3f, -1f)]
    public void The_attack_rate_waits_at_or_below_the_base_and_chains_above_it_capped_by_the_side(float rate, bool hero, float speed, float cd)
    {
        using var arena = new Arena();
        var stats = new PrimaryAttr(0) { Life = 1, AttackRate = rate };
        CharacterCom who = hero ? arena.Hero(new StatHero(1001, stats)) : arena.Enemy(new StatHero(2001, stats));
        var attack = who.characterAttack;
        Assert.Equal(speed, attack.originAttackSpeed, 4);
        Assert.Equal(cd, attack._attackCD, 4);
        // Without a cooldown the extra speed goes into the animation, so 1.3 plays at 1.3; with
        // one, the clip plays at normal speed.
        Assert.Equal(cd < 0 ? speed : 1f, attack._animationSpeed, 4);
        // The timer starts full, so a waiting attacker does not strike the moment it appears.
        if (cd > 0) Assert.Equal(cd, attack._attackCDTimer, 4);
        // Heroes reach the whole road from their slot; road enemies reach nobody by distance.
        Assert.Equal(hero ? 200f : 0.01f, attack.attackRadius);
    }

    [Fact]
    public void A_stat_change_reapplies_the_same_hero_and_a_skill_change_only_in_fight_heroes_of_its_career()
    {
        using var game = new TestGame();
        var client = game.Boot();
        using var arena = new Arena(game.Loop);
        // Two heroes share this career and the third has another, which lets one skill change
        // separate them by career and by place.
        var career = new CareerInfo(1, new CorvanPlugin.Data.Json.JObject());
        var fighting = new CareerHero(1001, 300, career);
        var benched = new CareerHero(1002, 300, career);
        var other = new CareerHero(1003, 300, new CareerInfo(2, new CorvanPlugin.Data.Json.JObject()));
        var a = arena.Hero(fighting, 0);
        var b = arena.Hero(benched, 1, attack: false);
        var c = arena.Hero(other, 2);
        // A marker far below the 300 life: reapplying stats refills HP to 300, so 5 means the
        // character was left alone.
        foreach (var h in new[] { a, b, c }) h.characterHealth.HP = 5;

        HeroModule.HeroAttrChange.Trigger(new GameClient.SkillInfo(1101, 0, career, 1));
        // Only the first hero both fights and has the skill's career. The second is benched, the
        // third belongs to career 2.
        Assert.Equal((300f, 5f, 5f), (a.characterHealth.HP, b.characterHealth.HP, c.characterHealth.HP));

        HeroModule.HeroAttrChange.Trigger(other);
        // An argument that is neither a hero nor a skill passes through without touching anyone.
        HeroModule.HeroAttrChange.Trigger("something else");
        Assert.Equal((5f, 300f), (b.characterHealth.HP, c.characterHealth.HP));
    }

    [Fact]
    public void A_destroyed_character_no_longer_hears_stat_changes()
    {
        using var game = new TestGame();
        game.Boot();
        using var arena = new Arena(game.Loop);
        var info = new StatHero(1001, StatHero.Plain(life: 50));
        var hero = arena.Hero(info);
        // Taken before the destruction, so its last values can still be read afterwards.
        var character = hero.c;
        SceneObject.DestroyImmediate(hero.SceneObject);
        // The record itself now says 80, so a handler still registered would move HPMax from 50 to
        // 80.
        info.Stats = StatHero.Plain(life: 80);
        HeroModule.HeroAttrChange.Trigger(info);
        Assert.Equal(50f, character.characterHealth!.HPMax);
    }

    sealed class FactorMap(PrimaryAttr factors) : MapInfo
    {
        public override PrimaryAttr AttrFactor => factors;
        public override void GameWin() { }
        public override void GameFail() { }
        public override void OnKillEnemy(CharacterCom com, ref double gold, ref RewardItemInfo? equip) { }
    }

    /// <summary>
    /// Unlike StatHero, which makes its own career, this takes one from the test so that several
    /// heroes can share it.
    /// </summary>
    sealed class CareerHero(int id, float life, CareerInfo career) : HeroInfo(new HeroData(id, ProfessionType.Magic), 1, career)
    {
        public override AttrBuff FightAttrBuff => new(0) { Attr = StatHero.Plain(life: life) };
    }
}
