using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The variants of the 14 parts every hero template wears, made of small primitives: the number of each part's
/// variants matches the longest appearance list of the hero rows, and a later variant is larger and richer in
/// colour, so a hero's look follows its level. A part a career does not wear has empty entries. Parts that cover
/// the body keep the career's hue, so a hero is still known by its colour from afar.
/// </summary>
public static class ClothingParts
{
    /// <summary>The parts in declared order.</summary>
    public static readonly string[] Names =
        ["Belt", "Clothes", "Crown", "Face", "Glove", "Hair", "HairHalf", "Hat", "R_Weapon", "L_Weapon", "Helm", "Shoe", "ShoulderPad", "Backpack"];

    /// <summary>The variants of each part, in the order of <see cref="Names"/>.</summary>
    public static readonly int[] VariantCounts = [3, 6, 3, 3, 4, 3, 3, 5, 6, 6, 4, 5, 1, 3];

    static readonly Rgba Leather = Rgba.Parse("#6B4A2B");

    /// <summary>
    /// The belt's colours, first variant to last: a teal of no career's hue, so a belt is never taken for a career
    /// and shows where a hero stands.
    /// </summary>
    public static readonly Rgba BeltFirst = Rgba.Parse("#2A8080"), BeltLast = Rgba.Parse("#7FF5E8");

    /// <summary>The belt's height above the feet at a hero's template size.</summary>
    public const float BeltHeight = 0.33f;
    static readonly Rgba Wood = Rgba.Parse("#7A5230");
    static readonly Rgba Steel = Rgba.Parse("#B8BCC8");
    static readonly Rgba[] HairColours = [Rgba.Parse("#5A3A22"), Rgba.Parse("#2B211C"), Rgba.Parse("#C9A45A")];

    /// <summary>Where the parts hang: the body's pivot, the head's top, the right hand and the two weapon points.</summary>
    public readonly record struct Anchors(SceneObject Pivot, SceneObject Head, SceneObject RightHand, SceneObject LeftWeapon, SceneObject RightWeapon);

    /// <summary>Builds every part's variants on a hero's body and fills the clothing's lists; variant 0 of each shows.</summary>
    public static void Build(CharacterClothing clothing, Anchors at, GameClient.ProfessionType career, Rgba colour)
    {
        ArgumentNullException.ThrowIfNull(clothing);
        var parts = clothing.Parts;
        for (var p = 0; p < Names.Length; p++)
        {
            var anchor = p switch
            {
                2 or 5 or 6 or 7 or 10 => at.Head,
                4 => at.RightHand,
                8 => at.RightWeapon,
                9 => at.LeftWeapon,
                _ => at.Pivot,
            };
            var container = Node(anchor, Names[p], Vector3.Zero);
            clothing.parent_Switch.Add(container.Transform);
            for (var i = 0; i < VariantCounts[p]; i++)
            {
                var variant = Node(container, Names[p] + i, Vector3.Zero);
                if (!Variant(p, i, variant, career, colour))
                {
                    SceneObject.DestroyImmediate(variant);
                    parts[p].Add(null);
                    continue;
                }
                variant.SetActive(i == 0);
                parts[p].Add(variant);
            }
        }
    }

    // How far up its part a variant is, 0 for the first and 1 for the last.
    static float Tier(int i, int p) => VariantCounts[p] <= 1 ? 0 : i / (float)(VariantCounts[p] - 1);

    // The career's hue, deeper at first and brighter with each variant.
    static Rgba Shade(Rgba colour, float tier) => colour.Scaled(0.6f + 0.4f * tier);

    static Rgba Trim(Rgba from, float tier) => from.Lerp(Palette.Gold, tier);

    // False when the career wears nothing at this variant.
    static bool Variant(int p, int i, SceneObject v, GameClient.ProfessionType career, Rgba colour)
    {
        var t = Tier(i, p);
        switch (Names[p])
        {
            case "Belt":
                Part(v, "Belt" + i, PrimitiveShape.Cylinder, new Vector3(0.66f + 0.02f * i, 0.08f, 0.66f + 0.02f * i), new Vector3(0, BeltHeight, 0), BeltFirst.Lerp(BeltLast, t));
                return true;
            case "Clothes":
                Part(v, "Tunic" + i, PrimitiveShape.Cylinder, new Vector3(0.67f + 0.01f * i, 0.3f + 0.02f * i, 0.67f + 0.01f * i), new Vector3(0, 0.66f, 0), Shade(colour, t));
                return true;
            case "Crown":
                if (i == 0) return false;
                Part(v, "Circlet" + i, PrimitiveShape.Cylinder, new Vector3(0.4f, 0.04f + 0.03f * i, 0.4f), new Vector3(0, -0.06f, 0), Palette.Gold, glow: i == 2);
                return true;
            case "Face":
                Part(v, "Brow" + i, PrimitiveShape.Cube, new Vector3(0.22f, 0.05f, 0.05f), new Vector3(0, 1.2f, 0.2f), Rgba.Parse("#2A2A30").Lerp(Steel, t));
                return true;
            case "Glove":
                Part(v, "Gauntlet" + i, PrimitiveShape.Cube, new Vector3(0.19f + 0.01f * i), Vector3.Zero, Trim(Leather, t));
                return true;
            case "Hair":
                Part(v, "Hair" + i, PrimitiveShape.Sphere, new Vector3(0.47f, 0.3f, 0.47f), new Vector3(0, -0.1f, -0.04f), HairColours[i % HairColours.Length]);
                return true;
            case "HairHalf":
                Part(v, "Fringe" + i, PrimitiveShape.Cube, new Vector3(0.3f, 0.07f, 0.1f), new Vector3(0, -0.1f, 0.17f), HairColours[i % HairColours.Length]);
                return true;
            case "Hat":
                return Hat(v, i, t, career, colour);
            case "R_Weapon":
                RightWeapon(v, i, t, career, colour);
                return true;
            case "L_Weapon":
                return LeftWeapon(v, i, t, career, colour);
            case "Helm":
                if (career != GameClient.ProfessionType.Soldier || i == 0) return false;
                Part(v, "Helm" + i, PrimitiveShape.Sphere, new Vector3(0.5f, 0.34f + 0.03f * i, 0.5f), new Vector3(0, -0.14f, 0), Trim(Steel, t));
                return true;
            case "Shoe":
                // Cubes where a round shape would not show: every vertex drawn costs the frame.
                Part(v, "Boots" + i, PrimitiveShape.Cube, new Vector3(0.44f + 0.02f * i, 0.08f, 0.44f), new Vector3(0, 0.04f, 0.02f), Trim(Leather, t));
                return true;
            case "ShoulderPad":
                Part(v, "Mantle" + i, PrimitiveShape.Cube, new Vector3(0.8f, 0.1f, 0.26f), new Vector3(0, 0.92f, 0), Shade(colour, 0.5f));
                return true;
            case "Backpack":
                Part(v, "Pack" + i, PrimitiveShape.Cube, new Vector3(0.28f + 0.04f * i, 0.3f + 0.04f * i, 0.14f), new Vector3(0, 0.66f, -0.34f), Shade(colour, 0.3f + 0.5f * t));
                return true;
        }
        throw new InvalidOperationException($"There is no part '{Names[p]}'");
    }

    static bool Hat(SceneObject v, int i, float t, GameClient.ProfessionType career, Rgba colour)
    {
        switch (career)
        {
            case GameClient.ProfessionType.Magic:
                Part(v, "Hat" + i, PrimitiveShape.Cone, new Vector3(0.46f + 0.02f * i, 0.42f + 0.06f * i, 0.46f + 0.02f * i), new Vector3(0, 0.12f + 0.03f * i, 0), Shade(colour, t));
                return true;
            case GameClient.ProfessionType.Arrow when i > 0:
                Part(v, "Hood" + i, PrimitiveShape.Sphere, new Vector3(0.5f, 0.32f, 0.5f), new Vector3(0, -0.12f, -0.03f), Shade(colour, 0.2f + 0.6f * t));
                return true;
            default:
                return false;
        }
    }

    static void RightWeapon(SceneObject v, int i, float t, GameClient.ProfessionType career, Rgba colour)
    {
        switch (career)
        {
            case GameClient.ProfessionType.Magic:
                Part(v, "Staff" + i, PrimitiveShape.Cylinder, new Vector3(0.06f, 0.9f, 0.06f), new Vector3(0, 0.2f, 0), Trim(Wood, t));
                Part(v, "Orb" + i, PrimitiveShape.Sphere, new Vector3(0.14f + 0.02f * i), new Vector3(0, 0.68f, 0), colour.Lerp(Rgba.White, 0.5f), glow: true);
                break;
            case GameClient.ProfessionType.Soldier:
                Part(v, "Sword" + i, PrimitiveShape.Cube, new Vector3(0.07f, 0.6f + 0.05f * i, 0.04f), new Vector3(0, 0.26f + 0.025f * i, 0), Trim(Steel, t));
                break;
            case GameClient.ProfessionType.Arrow:
                Part(v, "Arrow" + i, PrimitiveShape.Cylinder, new Vector3(0.04f, 0.5f, 0.04f), new Vector3(0, 0.15f, 0.05f), Trim(Wood, t));
                break;
            default:
                Part(v, "Sceptre" + i, PrimitiveShape.Cylinder, new Vector3(0.06f, 0.8f, 0.06f), new Vector3(0, 0.18f, 0), Rgba.Parse("#E8E0C8").Lerp(Palette.Gold, t));
                Part(v, "Halo" + i, PrimitiveShape.Ring, new Vector3(0.2f + 0.03f * i, 0, 0.2f + 0.03f * i), new Vector3(0, 0.62f, 0), Rgba.Parse("#FFF3B0"), glow: true);
                break;
        }
    }

    static bool LeftWeapon(SceneObject v, int i, float t, GameClient.ProfessionType career, Rgba colour)
    {
        switch (career)
        {
            case GameClient.ProfessionType.Soldier:
                Part(v, "Shield" + i, PrimitiveShape.Cylinder, new Vector3(0.36f + 0.02f * i, 0.06f, 0.36f + 0.02f * i), new Vector3(-0.04f, 0, 0.06f), Shade(colour, t));
                return true;
            case GameClient.ProfessionType.Arrow:
                Part(v, "Bow" + i, PrimitiveShape.Cylinder, new Vector3(0.05f, 0.85f + 0.03f * i, 0.05f), new Vector3(0, 0.1f, 0), Trim(Wood, t));
                return true;
            case GameClient.ProfessionType.Magic:
                Part(v, "Tome" + i, PrimitiveShape.Cube, new Vector3(0.14f + 0.01f * i, 0.18f + 0.01f * i, 0.06f), new Vector3(0, 0, 0.04f), Shade(colour, t));
                return true;
            default:
                if (i == 0) return false;
                Part(v, "Lantern" + i, PrimitiveShape.Sphere, new Vector3(0.1f + 0.01f * i), new Vector3(0, -0.08f, 0.04f), Rgba.Parse("#FFF3B0").Lerp(Palette.Gold, t), glow: true);
                return true;
        }
    }
}
