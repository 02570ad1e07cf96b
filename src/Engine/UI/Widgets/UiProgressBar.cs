using Engine.Motion;

namespace Engine.UI;

public enum UiProgressTitle { Percent, ValueAndMax, Value, Max }

/// <summary>
/// A bar between <see cref="Min"/> and <see cref="Max"/>. Its child "bar" grows with the value (by width, or by
/// fill amount when it is a loader with a fill method); its child "title", when present, shows the value as
/// <see cref="TitleType"/> says. Other children ("time", for example) are the screen's to use.
/// </summary>
public class UiProgressBar : UiComponent
{
    double min, max = 100, value;
    bool reverse;
    float barFullWidth = -1, barX;

    public double Min { get => min; set { min = value; Update(); } }
    public double Max { get => max; set { max = value; Update(); } }

    public double Value
    {
        get => value;
        set { this.value = value; Update(); }
    }

    public UiProgressTitle TitleType { get; set; }

    /// <summary>Grows the bar from the right edge instead of the left.</summary>
    public bool Reverse { get => reverse; set { reverse = value; Update(); } }

    public UiObject? Bar => FindChild("bar");
    public UiText? TitleText => FindChild("title") as UiText;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Ratio => max <= min ? 0 : (float)Math.Clamp((value - min) / (max - min), 0, 1);

    /// <summary>Moves the value to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public Tween TweenValue(double target, float duration) =>
        UiTween.To((float)value, (float)target, duration).SetTarget(this, UiTweenProperty.Value);

    protected internal override void OnConstruct()
    {
        base.OnConstruct();
        Update();
    }

    void Update()
    {
        var ratio = Ratio;
        if (Bar is { } bar)
        {
            if (bar is UiLoader { FillMethod: not UiFillMethod.None } loader) loader.FillAmount = ratio;
            else
            {
                // The bar's authored width is its full width; it is taken the first time the bar is drawn to a value.
                if (barFullWidth < 0) (barFullWidth, barX) = (bar.Width, bar.X);
                bar.Width = barFullWidth * ratio;
                bar.X = Reverse ? barX + barFullWidth - bar.Width : barX;
            }
        }
        if (TitleText is { } title)
        {
            title.Text = TitleType switch
            {
                UiProgressTitle.ValueAndMax => $"{Math.Round(value)}/{Math.Round(max)}",
                UiProgressTitle.Value => $"{Math.Round(value)}",
                UiProgressTitle.Max => $"{Math.Round(max)}",
                _ => $"{Math.Round(ratio * 100)}%",
            };
        }
    }
}
