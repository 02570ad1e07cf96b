using Engine;
using static Game.SkillTemplates;

namespace Game;

/// <summary>
/// The screen effects the skill templates start as they spawn: Piercing Shot, Arrow Rain and the storms blur the
/// screen outwards, Fireball, Frost Nova and Sacred Ground flash it in their colour, and the slams and quakes send
/// a shock wave with a spreading distortion from where they land. The first skills' effects are short and light,
/// as they come round every few seconds.
/// </summary>
public static class SkillScreenEffects
{
    static readonly Rgba FrostFlash = Rgba.Parse("#9FD8FF");
    static readonly Rgba HolyFlash = Rgba.Parse("#FFE9A0");
    static readonly Rgba FireFlash = Rgba.Parse("#FFB07A");

    /// <summary>Adds the starters skill template <paramref name="name"/> carries, if any.</summary>
    public static void Add(string name, SceneObject o, SkillBase s)
    {
        switch (name)
        {
            case ArrowPiercingShot:
                Blur(o, s, 0.5f, 0.25f);
                break;
            case MagicFireball:
                Flash(o, s, Rgba.Parse("#FFD2B0"), 0.3f);
                break;
            case ArrowArrowRain:
                Blur(o, s, 0.8f, 0.35f);
                break;
            case UltimateArrowStorm:
                Blur(o, s, 1.2f, 0.6f);
                break;
            case UltimateMeteorStorm:
                Blur(o, s, 1.2f, 0.6f);
                Flash(o, s, FireFlash, 0.6f);
                break;
            case MagicFrostNova:
                Flash(o, s, FrostFlash, 0.35f);
                break;
            case UltimateSacredGround:
                Flash(o, s, HolyFlash, 0.7f);
                break;
            case BossGroundSlam:
            case UltimateEarthshaker:
                Wave(o, s);
                break;
        }
    }

    // The blur is strongest at once and dies away over its time.
    static void Blur(SceneObject o, SkillBase s, float strength, float time)
    {
        var blur = o.AddComponent<ExploreRadiaBlurHolder>();
        blur.skillBase = s;
        (blur.curve, blur.time, blur.disableTime, blur.atSpawned) = (t => strength * (1f - Math.Clamp(t, 0f, 1f)), time, time, true);
    }

    static void Flash(SceneObject o, SkillBase s, Rgba colour, float time)
    {
        var flash = o.AddComponent<ScreenColorMultiEffect>();
        flash.skillBase = s;
        (flash.gradient, flash.time, flash.atSpawned) = (t => colour.Lerp(Rgba.White, t), time, true);
    }

    static void Wave(SceneObject o, SkillBase s)
    {
        var wave = o.AddComponent<ShockWaveEmitter>();
        wave.skillBase = s;
        var explore = o.AddComponent<ScreenExploreHolder>();
        explore.skillBase = s;
        (explore.curve, explore.time, explore.atSpawned) = (t => 0.05f + t * 0.6f, 0.5f, true);
    }
}
