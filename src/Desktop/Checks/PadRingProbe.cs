using System.Numerics;
using Engine;
using Game;

namespace Desktop.Checks;

/// <summary>
/// Looks for a glowing ring of one colour on the ground round a hero of the attack pads, outside the pad's own
/// career ring. The ring's near half is looked at (the hero's body hides the far half), at the radii it covers for
/// heroes of levels 1 to 5.
/// </summary>
public sealed class PadRingProbe(string name, string ring, Rgba colour, float[] radii, float height)
{
    /// <summary>The steel-blue ring of the armour buff that a soldier's shield bash gives it.</summary>
    public static readonly PadRingProbe BuffAura = new("buff aura round a hero's feet", "aura",
        BuffEffectTemplates.RingColours[BuffEffectTemplates.Armour], [0.46f, 0.53f, 0.6f], 0.05f);

    /// <summary>The wide rose ring that a priest's blessing hangs round every hero it covers, outside the buff rings.</summary>
    public static readonly PadRingProbe HaloAura = new("halo aura round a hero's feet", "halo",
        SkillTemplateUltimates.HaloColour, [0.68f, 0.75f, 0.82f], 0.04f);

    /// <summary>Spots of a pad's ring that must show the colour.</summary>
    public const int SpotsNeeded = 3;

    const float HueTolerance = 16f;
    readonly float hue = ColourMath.Hue(colour);

    public string Name => name;

    public bool IsRing(Rgba c) =>
        ColourMath.Saturation(c) > 0.3f && ColourMath.Value(c) >= 140 && ColourMath.HueDistance(ColourMath.Hue(c), hue) < HueTolerance;

    public CheckResult Run(RgbaImage image, Camera camera)
    {
        var best = (Pad: -1, Spots: 0);
        for (var pad = 0; pad < GameManager.AttackSlots; pad++)
        {
            var spots = 0;
            var at = BattleLayout.AttackSlot(pad);
            foreach (var radius in radii)
                for (var step = 0; step <= 12; step++)
                {
                    // From the hero's right round its front to its left: the half the camera sees.
                    var angle = MathF.PI + step * MathF.PI / 12;
                    var point = at + new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
                    if (BattleScreenshotCheck.PixelOf(camera, image, point) is var (x, y) && IsRing(image.Average(x, y, 0))) spots++;
                }
            if (spots > best.Spots) best = (pad, spots);
        }
        return new CheckResult(name, best.Spots >= SpotsNeeded,
            best.Pad < 0 ? $"no {ring} colour round any attack pad" : $"{best.Spots} spots of the {ring} round attack pad {best.Pad}, {SpotsNeeded} needed");
    }
}
