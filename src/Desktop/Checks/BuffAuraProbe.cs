using System.Numerics;
using Engine;
using Game;

namespace Desktop.Checks;

/// <summary>
/// Looks for a buff aura on a hero of the attack pads: the steel-blue ring of the armour buff that a soldier's
/// shield bash gives it, glowing on the ground round the hero's feet, outside the pad's own career ring. The ring's
/// near half is looked at (the hero's body hides the far half), at the radii it covers for heroes of levels 1 to 5.
/// </summary>
public static class BuffAuraProbe
{
    public const string Name = "buff aura round a hero's feet";

    /// <summary>Spots of a pad's ring that must show the aura.</summary>
    public const int SpotsNeeded = 3;

    const float HueTolerance = 16f;
    static readonly float[] Radii = [0.46f, 0.53f, 0.6f];
    static readonly float AuraHue = ColourMath.Hue(BuffEffectTemplates.RingColours[BuffEffectTemplates.Armour]);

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
                    var point = at + new Vector3(MathF.Cos(angle) * radius, 0.05f, MathF.Sin(angle) * radius);
                    if (BattleScreenshotCheck.PixelOf(camera, image, point) is var (x, y) && IsAura(image.Average(x, y, 0))) spots++;
                }
            if (spots > best.Spots) best = (pad, spots);
        }
        return new CheckResult(Name, best.Spots >= SpotsNeeded,
            best.Pad < 0 ? "no aura colour round any attack pad" : $"{best.Spots} spots of the aura round attack pad {best.Pad}, {SpotsNeeded} needed");
    }
}
