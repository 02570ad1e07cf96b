/*
 * Spawns a hero prefab with no hero record and adds HeroTest to it. The object has no Hero
 * component before that; two frames later it must have one, with side and tag set and heroInfo
 * still null.
 */
using System.Numerics;
using Game.Tests.Characters;
using Prototype;

namespace Game.Tests.EarlyBattle;

public sealed class HeroTestOnCharacterTests
{
    [Fact]
    public void A_battle_character_placed_as_the_test_hero_joins_the_heroes_side_without_a_hero_record()
    {
        using var arena = new Arena();
        var obj = Pool.SpawnHero("Hero_Magic", new Vector3(0, 0, -3), null)!;
        Assert.Null(obj.GetComponent<Hero>());
        obj.AddComponent<HeroTest>();
        arena.Host.RunFrames(2);
        var hero = obj.GetComponent<Hero>()!;
        Assert.Equal((CharacterUnion.Union_2, CorvanPlugin.Tags.Hero), (hero.characterState.union, obj.Tag));
        Assert.Null(hero.c.heroInfo);
    }
}
