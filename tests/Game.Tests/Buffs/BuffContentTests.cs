/*
 * Checks that the shipped skills use each concrete buff applier and that the effects named on them
 * exist. The test instantiates the listed skill and attack templates, compares their component
 * types with the appliers found by reflection, then instantiates each distinct effect name.
 */
using System.Reflection;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.Buffs;

/// <summary>The shipped skills carry every buff applier, and every effect they name is a marked template.</summary>
public sealed class BuffContentTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Every_applier_and_simple_buff_sits_on_a_shipped_skill_and_names_a_marked_effect()
    {
        var templates = SkillTemplates.All.Concat(SkillTemplates.Attacks)
            .Select(n => arena.Loop.Templates.Instantiate(n, default, System.Numerics.Quaternion.Identity)!).ToList();
        var carried = templates.SelectMany(t => t.Components).Select(c => c.GetType()).ToHashSet();
        var appliers = typeof(SkillBuffApplier).Assembly.GetTypes()
            .Where(t => typeof(SkillBuffApplier).IsAssignableFrom(t) && !t.IsAbstract).ToList();
        // Guards the next check, which an empty list would pass.
        Assert.True(appliers.Count >= 30, $"{appliers.Count} appliers");
        Assert.Empty(appliers.Where(t => !carried.Contains(t)).Select(t => t.Name));

        // Each public string field of an applier is read as an effect name, so a new one with
        // another meaning would fail below.
        var names = templates.SelectMany(t => t.Components).OfType<SkillBuffApplier>()
            .SelectMany(a => a.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)).Select(f => (string?)f.GetValue(a)))
            .Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var effect = arena.Loop.Templates.Instantiate(name!, default, System.Numerics.Quaternion.Identity);
            // Fails both for a null effect and for one without BuffEffect.
            Assert.NotNull(effect?.GetComponent<BuffEffect>());
        }
    }
}
