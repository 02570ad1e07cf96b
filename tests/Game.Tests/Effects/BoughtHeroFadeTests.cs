/*
 * Checks how a hero model from the show templates appears: dissolved at first, whole after
 * CharacterEffectTemplates.FadeInSeconds, and again from nothing when it is reused from the pool.
 * Each test builds its own Arena, spawns a model, runs frames and reads the Look parts through
 * Shown. The arena's clock drives the fade, so one test stops that clock to see the model appear
 * without it.
 */
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.Effects;

public sealed class BoughtHeroFadeTests
{
    /// <summary>
    /// Turns the dissolve round, so that 0 is gone and 1 is whole: a Dissolve of 0.8 reads as 0.2
    /// shown.
    /// </summary>
    static float Shown(Look look) => 1 - look.Dissolve;

    [Fact]
    public void A_bought_hero_fades_in_as_it_appears_each_time_and_parts_it_does_not_wear_stay_hidden()
    {
        using var arena = new Arena();
        var template = "Hero_Arrow" + CharacterTemplates.ShowSuffix;
        var hero = arena.Hero(new StatHero(1003, StatHero.Plain()), slot: 1, template: template);
        var looks = hero.SceneObject.GetComponentsInChildren<Look>();
        var hidden = looks[^1];
        arena.Host.RunFrames(1);
        Assert.All(looks, l => Assert.True(Shown(l) < 0.2f, $"{l.Name} shows at once"));
        // The extra 0.1 s carries the run past the last step of the fade, after which the value
        // must be exactly 1 and not just near it.
        arena.Host.RunSeconds(CharacterEffectTemplates.FadeInSeconds + 0.1);
        Assert.All(looks, l => Assert.Equal(1f, Shown(l)));

        Pool.DespawnHero(hero.SceneObject);
        // Switched off while the hero lies in the pool, this part plays one the hero does not
        // wear; the next fade must leave it off.
        hidden.Enabled = false;
        var again = arena.Hero(new StatHero(1003, StatHero.Plain()), slot: 1, template: template);
        // Proves that the pool gave back the same hero. With a fresh one, the rest would say
        // nothing about a second appearance.
        Assert.Same(hero, again);
        arena.Host.RunFrames(3);
        // Above 0 and below 0.5 after three frames means the fade began again, neither stuck at
        // nothing nor left whole from the first life.
        Assert.True(Shown(looks[0]) is > 0 and < 0.5f, $"the second appearance showed {Shown(looks[0])}");
        arena.Host.RunSeconds(CharacterEffectTemplates.FadeInSeconds + 0.1);
        Assert.False(hidden.Enabled);
        Assert.All(looks.Where(l => l != hidden), l => Assert.True(l.Enabled && Shown(l) == 1, $"{l.Name} did not come back"));
    }

    [Fact]
    public void A_model_shown_while_the_game_stands_still_appears_at_once()
    {
        using var arena = new Arena();
        // Set before the model is made. At a time scale of 0 a fade by game time would make no
        // progress and leave the model invisible.
        arena.Loop.Clock.TimeScale = 0;
        var model = arena.Loop.Templates.Instantiate("Hero_Magic" + CharacterTemplates.ShowSuffix)!;
        arena.Host.RunFrames(3);
        Assert.All(model.GetComponentsInChildren<Look>(), l => Assert.True(l.Enabled && Shown(l) == 1, $"{l.Name} is not shown"));
        arena.Loop.Clock.TimeScale = 1;
    }

    [Fact]
    public void A_bought_heros_shadow_and_weapon_sparks_wait_until_its_body_has_appeared()
    {
        using var arena = new Arena();
        var hero = arena.Hero(new StatHero(1003, StatHero.Plain()), slot: 1, template: "Hero_Arrow" + CharacterTemplates.ShowSuffix);
        var fade = hero.SceneObject.GetComponent<ModelFade>()!;
        var renderer = hero.SceneObject.GetComponent<CharacterRenderer>()!;
        // The fade must hold the very objects the renderer uses; a copy of the shadow would be
        // switched while the visible one stayed as it was.
        Assert.Same(renderer.shadow!.SceneObject, fade.shadow);
        Assert.NotEmpty(fade.weaponParticles);
        Assert.Equal(renderer.weaponParties, fade.weaponParticles);
        arena.Host.RunFrames(1);
        Assert.False(fade.shadow!.ActiveSelf);
        arena.Host.RunSeconds(CharacterEffectTemplates.FadeInSeconds + 0.1);
        Assert.True(fade.shadow.ActiveSelf);
    }
}
