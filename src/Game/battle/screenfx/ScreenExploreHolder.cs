namespace Game;

/// <summary>A skill object's part that starts the screen distortion at the screen centre as the skill spawns and/or is switched on.</summary>
public sealed class ScreenExploreHolder : SkillScreenStarter
{
    public Func<float, float> curve = t => t;
    public float time = 0.5f;
    public float rangeMulti = 1f;

    protected override void StartEffect() => OrtleScreenExplore.Explore(curve, new(0.5f, 0.5f), time, rangeMulti);
}
