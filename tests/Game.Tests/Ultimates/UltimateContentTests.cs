/*
 * Gathers the component types carried by the templates listed in SkillTemplates and compares them
 * with the concrete effect types that reflection finds in the game assembly. A class that no
 * listed skill carries is therefore reported by name. The template names held in those components
 * are then instantiated in turn, which shows that they resolve.
 */
using System.Numerics;
using System.Reflection;
using Game.Tests.Characters;

namespace Game.Tests.Ultimates;

/// <summary>The shipped skills carry every ultimate effect, halo and passive, and what they name exists.</summary>
public sealed class UltimateContentTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// These fall outside the three base families searched by reflection, so they are listed by
    /// hand. One that did derive from a family would be counted twice.
    /// </summary>
    static readonly Type[] Specials =
    [
        typeof(Wizard), typeof(SkillRespawnPassive), typeof(SkillReboundDamage_Passive), typeof(SkillReboundDamage_NoDamage_Passive),
        typeof(SkillImmunityWhenPreDeathHaveAChance),
    ];

    [Fact]
    public void Every_ultimate_halo_and_passive_sits_on_a_shipped_skill_and_names_templates_that_exist()
    {
        var parts = SkillTemplates.All.Concat(SkillTemplates.Attacks)
            .Select(n => arena.Loop.Templates.Instantiate(n, default, Quaternion.Identity)!)
            .SelectMany(t => t.Components).ToList();
        var carried = parts.Select(c => c.GetType()).ToHashSet();
        var families = new[] { typeof(UltimateSkillEffect), typeof(SkillBuffHaloBase), typeof(SkillBuffPassive) };
        var wanted = typeof(Wizard).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && families.Any(f => f.IsAssignableFrom(t))).Concat(Specials).ToList();
        // Sixteen family types plus the five specials make 21. A new concrete subclass fails here
        // even when a skill carries it, so the sum must change with it.
        Assert.Equal(4 + 5 + 7 + Specials.Length, wanted.Count);
        Assert.Empty(wanted.Where(t => !carried.Contains(t)).Select(t => t.Name));

        Assert.All(parts.OfType<Wizard>(), w => Assert.NotNull(w.Icicle));
        Assert.All(parts.OfType<SkillRespawnPassive>(), r => Assert.NotNull(arena.Loop.Templates.Instantiate(r.subEffect!, default, Quaternion.Identity)));
        // The field is found by its name across unrelated types. Renaming it everywhere would
        // leave the list empty, which the NotEmpty check catches.
        var effects = parts.Where(p => wanted.Contains(p.GetType()))
            .SelectMany(p => p.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.Name == "buffEffect").Select(f => (string?)f.GetValue(p)))
            .Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        Assert.NotEmpty(effects);
        Assert.All(effects, e => Assert.NotNull(arena.Loop.Templates.Instantiate(e!, default, Quaternion.Identity)?.GetComponent<BuffEffect>()));
    }
}
