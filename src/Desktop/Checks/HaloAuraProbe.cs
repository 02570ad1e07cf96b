using System.Numerics;
using Engine;
using Game;

namespace Desktop.Checks;

/// <summary>
/// Looks for a halo's aura on a hero of the attack pads: the wide rose ring that a priest's blessing hangs round
/// every hero it covers, glowing on the ground outside the buff rings and the pad's own career ring. The ring's near
/// half is looked at (the hero's body hides the far half), at the radii it covers for heroes of levels 1 to 5.
/// </summary>
public static class HaloAuraProbe
{
    public const string Name = "halo aura round a hero's feet";

    /// <summary>Spots of a pad's ring that must show the aura.</summary>
    public const int SpotsNeeded = 3;

    const float HueTolerance = 16f;
    static readonly float[] Radii = [0.68f, 0.75f, 0.82f];
    static readonly float AuraHue = ColourMath.Hue(SkillTemplateUltimates.HaloColour);

    public static bool IsAura(Rgba c) =>
        ColourMath.Saturation(c) > 0.3f && ColourMath.Value(c) >= 140 && ColourMath.HueDistance(ColourMath.Hue(c), AuraHue) < HueTolerance;

    public static CheckResult Run(RgbaImage image, Camera camera)
    {
        var best = (Pad: -1, Spots: 0);
        for (var pad = 0; pad < GameManager.AttackSlots; pad++)
        {
            var spots = 0;
            var at = BattleLayout.AttackSlot(pad);
            foreach (var radius in Radii)
                for (var step = 0; step <= 12; step++)
                {
                    // From the hero's right round its front to its left: the half the camera sees.
                    var angle = MathF.PI + step * MathF.PI / 12;
                    var point = at + new Vector3(MathF.Cos(angle) * radius, 0.04f, MathF.Sin(angle) * radius);
                    if (BattleScreenshotCheck.PixelOf(camera, image, point) is var (x, y) && IsAura(image.Average(x, y, 0))) spots++;
                }
            if (spots > best.Spots) best = (pad, spots);
        }
        return new CheckResult(Name, best.Spots >= SpotsNeeded,
            best.Pad < 0 ? "no halo colour round any attack pad" : $"{best.Spots} spots of the halo round attack pad {best.Pad}, {SpotsNeeded} needed");
    }
}
