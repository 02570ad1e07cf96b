using System.Numerics;

namespace Engine.UI;

public enum UiFill { None, Stretch, Uniform }
public enum UiFillMethod { None, Horizontal, Vertical, Radial }

/// <summary>
/// Shows the picture of an item URL ("ui://Basic/Coin") in its box: at its own size, stretched, or fitted
/// keeping its shape. It can show a part of itself (a cooldown sweep) and plays animated pictures.
/// </summary>
public class UiLoader : UiObject
{
    readonly MoviePlayer movie = new();
    string? url;
    UiPicture? picture;
    bool autoSize;

    public string? Url
    {
        get => url;
        set
        {
            if (url == value) return;
            url = string.IsNullOrEmpty(value) ? null : value;
            picture = url == null ? null : UiStage.TryGetCurrent()?.Packages.GetPicture(url, warn: true);
            movie.Frame = 0;
            ApplyAutoSize();
        }
    }

    /// <summary>The resolved stand-in, or null when the URL is empty or names nothing (yet: a package added later counts).</summary>
    public UiPicture? Picture => picture ??= url == null ? null : UiStage.TryGetCurrent()?.Packages.GetPicture(url, warn: true);

    public UiFill Fill { get; set; } = UiFill.Uniform;
    public UiAlign Align { get; set; } = UiAlign.Center;
    public UiVerticalAlign VerticalAlign { get; set; } = UiVerticalAlign.Middle;

    /// <summary>Takes the picture's own size whenever the URL changes.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set { autoSize = value; ApplyAutoSize(); }
    }

    public Rgba Color { get; set; } = Rgba.White;
    public UiFillMethod FillMethod { get; set; }

    /// <summary>The shown part, 0 to 1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1;
    public bool FillClockwise { get; set; } = true;

    public bool Playing { get => movie.Playing; set => movie.Playing = value; }
    public int Frame { get => movie.Frame; set => movie.Frame = Math.Max(0, value); }
    public int FrameCount => Picture?.Frames ?? 0;
    public float TimeScale { get => movie.TimeScale; set => movie.TimeScale = value; }

    /// <summary>Raised once when the play settings ran out; the sender is this widget.</summary>
    public UiEvent PlayEnd { get; } = new();

    /// <summary>Plays frames start..end (-1: the last) <paramref name="times"/> times (0: for ever), then rests on <paramref name="endAt"/> (-1: the end frame).</summary>
    public void SetPlaySettings(int start = 0, int end = -1, int times = 0, int endAt = -1) => movie.SetPlaySettings(start, end, times, endAt);

    /// <summary>Where the picture sits in the box, in local coordinates.</summary>
    public UiRect ContentRect
    {
        get
        {
            if (Picture is not { } picture) return new UiRect(0, 0, Width, Height);
            var size = Fill switch
            {
                UiFill.Stretch => Size,
                UiFill.Uniform when picture.Width > 0 && picture.Height > 0 =>
                    new Vector2(picture.Width, picture.Height) * Math.Min(Width / picture.Width, Height / picture.Height),
                _ => new Vector2(picture.Width, picture.Height),
            };
            var x = Align switch { UiAlign.Center => (Width - size.X) / 2, UiAlign.Right => Width - size.X, _ => 0 };
            var y = VerticalAlign switch { UiVerticalAlign.Middle => (Height - size.Y) / 2, UiVerticalAlign.Bottom => Height - size.Y, _ => 0 };
            return new UiRect(x, y, size.X, size.Y);
        }
    }

    internal void Advance(float seconds)
    {
        if (Picture is not { IsAnimated: true } p) return;
        if (movie.Advance(seconds, p.Frames, p.Fps)) PlayEnd.Invoke(new UiEventContext(this, this, null, -1, default));
    }

    protected override void OnStageChanged(bool onStage)
    {
        var stage = UiStage.TryGetCurrent();
        if (stage == null) return;
        if (onStage) stage.AddAnimated(this);
        else stage.RemoveAnimated(this);
    }

    void ApplyAutoSize()
    {
        if (autoSize && Picture is { } p) SetSize(p.Width, p.Height);
    }
}
