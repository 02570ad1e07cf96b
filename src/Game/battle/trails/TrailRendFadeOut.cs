using Engine;

namespace Game;

/// <summary>
/// Shrinks a trail away: after <see cref="Delay"/> seconds its time (with <see cref="FadeTime"/>) and its widths
/// (with <see cref="FadeWidth"/>) go down to 0 over <see cref="Duration"/> seconds. Switched off, it gives the trail
/// back what it faded and clears it, ready for the next spawn.
/// </summary>
public sealed class TrailRendFadeOut : Component
{
    public Trail? Trail;
    public float Delay;
    public float Duration;
    public bool FadeTime = true;
    public bool FadeWidth = true;

    float delayTimer;
    float fadeTimer;
    float time;
    float startWidth;
    float endWidth;

    protected override void OnEnable()
    {
        delayTimer = 0;
        fadeTimer = 0;
        if (Trail == null) return;
        if (FadeTime) time = Trail.Time;
        if (FadeWidth) (startWidth, endWidth) = (Trail.StartWidth, Trail.EndWidth);
    }

    protected override void Update()
    {
        if (Trail == null) return;
        if (delayTimer < Delay)
        {
            delayTimer += Loop.Clock.DeltaTime;
            return;
        }
        if (fadeTimer >= Duration) return;
        fadeTimer += Loop.Clock.DeltaTime;
        var f = Math.Clamp(Duration > 0 ? fadeTimer / Duration : 1, 0, 1);
        if (FadeTime) Trail.Time = time * (1 - f);
        if (FadeWidth) (Trail.StartWidth, Trail.EndWidth) = (startWidth * (1 - f), endWidth * (1 - f));
    }

    protected override void OnDisable()
    {
        if (Trail == null) return;
        if (FadeTime) Trail.Time = time;
        if (FadeWidth) (Trail.StartWidth, Trail.EndWidth) = (startWidth, endWidth);
        Trail.Clear();
    }
}
