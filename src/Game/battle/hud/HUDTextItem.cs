using System.Numerics;
using Engine;
using Engine.Motion;
using Engine.UI;

namespace Game;

/// <summary>
/// A damage number over a character: the critical badge (when critical) and the number side by side, anchored
/// 2.2 units over its owner. It drifts straight up or down by up to 158 pixels over one second, fading out in the
/// last half, and keeps following a moving owner. The HUD steps it each frame, so a hit makes no tween.
/// </summary>
public sealed class HUDTextItem : UiComponent
{
    public const float OFFSET_ADDITION = 2.2f;
    public static readonly Vector2 JITTER_FACTOR = new(80, 80);
    public const float LifeSeconds = 1f;
    public const float FadeDelay = 0.5f;
    public const float FadeSeconds = 0.5f;
    public const float BadgeScale = 0.6f;
    public const float NormalSize = 30;
    public const float CriticalSize = 35;

    readonly UiLoader _symbolLoader;
    readonly UiText _numberText;
    Transform? _owner;
    Vector2 endOffset;
    float elapsed;
    bool moving;

    public HUDTextItem()
    {
        Name = "HUDTextItem";
        Touchable = false;
        _symbolLoader = AddChild(new UiLoader { Name = "symbol", AutoSize = true, Fill = UiFill.Uniform, Touchable = false });
        _symbolLoader.SetScale(BadgeScale, BadgeScale);
        // Numbers are bold; the window draws the two number fonts with their own colour and outline.
        _numberText = AddChild(new UiText { Name = "number", AutoSize = UiAutoSize.Both, SingleLine = true, Bold = true });
    }

    public Transform? Owner => _owner;
    /// <summary>The critical badge: it shows only while <see cref="UiObject.Visible"/>.</summary>
    public UiLoader Symbol => _symbolLoader;
    public UiText Number => _numberText;

    /// <summary>Where the drift ends, from the number's anchor: x is always 0.</summary>
    public Vector2 EndOffset => endOffset;

    /// <summary>Seconds since the number appeared.</summary>
    public float Elapsed => elapsed;

    public bool Moving => moving;

    /// <summary>Shows <paramref name="text"/> over <paramref name="owner"/>: type 0 in the first number font, any other in the second.</summary>
    public void SetText(Transform owner, int type, string text, bool critical)
    {
        _owner = owner;
        _numberText.Font = type != 0 ? HUDTextManager.hurtFont2 : HUDTextManager.hurtFont1;
        // A number laid out again keeps its buffers; only a change of size lays it out anew.
        var size = critical ? CriticalSize : NormalSize;
        if (_numberText.FontSize != size) _numberText.FontSize = size;
        _numberText.Color = Rgba.White;
        _numberText.Text = text;
        // The badge keeps its picture while hidden, so a critical after a plain hit looks nothing up again.
        var badge = critical ? HUDTextManager.inst.PictureOrNone(HUDTextManager.criticalSign) : null;
        if (badge != null) _symbolLoader.Url = badge;
        _symbolLoader.Visible = badge != null;
        UpdateLayout();
        Alpha = 1;
        UpdatePosition(Vector2.Zero);
        // A number set aside stays in the container, hidden, so a hit does not rebuild the container's order.
        var view = HUDTextManager.inst.view;
        if (Parent != view) view.AddChild(this);
        Visible = true;
        var jitter = HUDTextManager.inst.Random.InsideUnitCircle() * JITTER_FACTOR;
        endOffset = new Vector2(0, 2 * (int)jitter.Y);
        elapsed = 0;
        moving = true;
    }

    /// <summary>Badge at 0.6 of its size, then the number two pixels on; both centred on the taller of them.</summary>
    public void UpdateLayout()
    {
        var badge = _symbolLoader.Visible ? _symbolLoader.Size * BadgeScale : Vector2.Zero;
        var height = Math.Max(badge.Y, _numberText.Height);
        SetSize(badge.X + _numberText.Width, height);
        _numberText.SetPosition(badge.X > 0 ? badge.X + 2 : 0, (height - _numberText.Height) / 2);
        _symbolLoader.SetPosition(0, (height - badge.Y) / 2);
    }

    /// <summary>Over the owner's anchor, centred, its bottom on the anchor, moved by <paramref name="offset"/>.</summary>
    public void UpdatePosition(Vector2 offset)
    {
        if (_owner == null) return;
        if (!HUDTextManager.TryWorldToUI(_owner.Position + Vector3.UnitY * OFFSET_ADDITION, out var p)) return;
        SetPosition(MathF.Round(p.X + offset.X - Width * ScaleX / 2), MathF.Round(p.Y + offset.Y - Height));
    }

    /// <summary>One frame of the drift and the fade; at the end of its life the number hands itself back.</summary>
    public void Step(float dt)
    {
        if (!moving) return;
        elapsed += dt;
        var t = Math.Min(1f, elapsed / LifeSeconds);
        UpdatePosition(endOffset * Easing.Evaluate(Ease.QuadOut, t));
        Alpha = AlphaAt(elapsed);
        if (elapsed >= LifeSeconds) DeSpawn();
    }

    /// <summary>Full until half a second, then linear to nothing at one second.</summary>
    public static float AlphaAt(float seconds) => Math.Clamp(1 - (seconds - FadeDelay) / FadeSeconds, 0, 1);

    /// <summary>Ends the motion, hides and goes back to the HUD; a second call does nothing.</summary>
    public void DeSpawn()
    {
        moving = false;
        _owner = null;
        Visible = false;
        HUDTextManager.inst.DeSpawn(this);
    }
}
