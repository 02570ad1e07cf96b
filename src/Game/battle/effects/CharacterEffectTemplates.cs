using System.Numerics;
using Engine;
using UI;

namespace Game;

/// <summary>
/// The death and fade looks a character template wears: an enemy's or a boss's body darkens and burns away in ashes
/// when it dies, its weapons gone at once; a hero as bought (the "_Show" templates) fades in as it appears.
/// </summary>
public static class CharacterEffectTemplates
{
    /// <summary>An enemy's body darkens, then melts, in the time it lies on the road before it goes back to its pool.</summary>
    public const float FadeSeconds = 0.25f;
    public const float MeltOffset = 0.05f;
    public const float MeltSeconds = 0.5f;

    /// <summary>How long a bought hero takes to appear.</summary>
    public const float FadeInSeconds = 0.6f;

    public static readonly EffectMaterial DeathBody = new("DeathBody", (LookMaterial.FadeRate, 0), (LookMaterial.Threshold, 0));

    static readonly string[] WeaponMounts = ["LeftWeapon", "RightWeapon"];

    /// <summary>Dresses the template <paramref name="name"/> built on <paramref name="root"/> (still switched off).</summary>
    public static void Dress(SceneObject root, string name)
    {
        if (name.StartsWith("Enemy_", StringComparison.Ordinal) || name.StartsWith("Boss_", StringComparison.Ordinal)) Ashes(root);
        else if (name.EndsWith(CharacterTemplates.ShowSuffix, StringComparison.Ordinal))
        {
            var fade = root.AddComponent<ModelFade>();
            fade.fadeInTime = FadeInSeconds;
            // The shadow and the weapons' sparks stay off until the body has appeared.
            if (root.GetComponent<CharacterRenderer>() is { } renderer)
            {
                fade.shadow = renderer.shadow?.SceneObject;
                fade.weaponParticles.AddRange(renderer.weaponParties);
            }
            root.AddComponent<ModelFadeIn>();
        }
    }

    static void Ashes(SceneObject root)
    {
        var ashes = root.AddComponent<DeathAsAshes>();
        ashes.Rend = [.. root.GetComponentsInChildren<Look>(includeInactive: true)];
        ashes.deathbody = [DeathBody];
        (ashes.FadeTime, ashes.MeltTimeOffset, ashes.MeltTime) = (FadeSeconds, MeltOffset, MeltSeconds);
        ashes.CharacterProp = [.. Descendants(root).Where(o => o.Parent != null && WeaponMounts.Contains(o.Parent.Name))];
        ashes.Enabled = false;

        var cloud = PrimitiveParts.Node(root, "Ashes", new Vector3(0, CharacterTemplates.BodyHeight * 0.6f, 0));
        var flakes = cloud.AddComponent<ParticleEmitter>();
        (flakes.Rate, flakes.Lifetime, flakes.Speed, flakes.StartSize, flakes.MaxCount) = (36, 0.5f, 0.9f, 0.08f, 16);
        (flakes.StartColour, flakes.StartColourTo, flakes.Shape) = (Rgba.Parse("#4A4240"), Rgba.Parse("#FF9A4A"), PrimitiveShape.Cube);
        flakes.EmitBox = new Vector3(CharacterTemplates.BodyWidth, CharacterTemplates.BodyHeight, CharacterTemplates.BodyWidth);
        var turn = cloud.AddComponent<MeshPartiInheritRot>();
        (turn.ps, turn.inheritFrom) = (flakes, root.Transform);
        cloud.AddComponent<ResetParticle>().particle = flakes;
        cloud.SetActive(false);
        ashes.AshEffect = cloud;
    }

    static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Descendants(child)) yield return below;
        }
    }
}
