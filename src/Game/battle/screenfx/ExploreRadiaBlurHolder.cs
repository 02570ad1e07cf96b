namespace Game;

/// <summary>A skill object's part that starts the radial blur at the screen centre as the skill spawns and/or is switched on.</summary>
public sealed class ExploreRadiaBlurHolder : SkillScreenStarter
{
    public Func<float, float> curve = t => 1f - t;
    public float time = 0.4f;
    public float disableTime = 0.5f;

    protected override void StartEffect() => OrtleRadialBlur.StartAnimation(curve, time, disableTime, null, new(0.5f, 0.5f));
}
