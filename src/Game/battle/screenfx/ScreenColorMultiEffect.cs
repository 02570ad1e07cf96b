using Engine;

namespace Game;

/// <summary>A skill object's part that flashes the battle picture through the colour multiply as the skill spawns and/or is switched on.</summary>
public sealed class ScreenColorMultiEffect : SkillScreenStarter
{
    public Func<float, Rgba> gradient = t => new Rgba(255, 180, 120).Lerp(Rgba.White, t);
    public float time = 0.4f;

    protected override void StartEffect() => OrtleScreenColorMultiHolder.ins?.StartAnim(time, gradient);
}
