using System.Numerics;
using Engine;
using Engine.UI;
using GameClient;
using UI;

namespace Game;

/// <summary>
/// One flying reward icon: it grows at the place the reward was won, drifts by its offset, waits its turn and flies
/// to the battle screen's box button (type 0) or equipment button (type 1), which pulses as the icon fades in.
/// The item's origin is the icon's centre, so it grows and lands centred.
/// </summary>
public sealed class HUDEquipItem : UiComponent
{
    public const string ComponentName = "HUD_Equip";
    public const float GrowSeconds = 0.5f;
    public const float FlySeconds = 0.6f;
    public const float BaseDelay = 0.5f;
    public const float DelayPerOffset = 0.1f;
    public const float DelayJitter = 0.2f;

    // Drawn over everything of the battle screen's main view.
    const int OverMainView = 100;

    readonly UiLoader? _icon;
    readonly UiLoader? _grade;
    bool landed;

    public HUDEquipItem()
    {
        Name = ComponentName;
        Touchable = false;
        SortingOrder = OverMainView;
        thisCom = HUDLookup.CreateComponent(ComponentName);
        if (thisCom == null) return;
        thisCom.Touchable = false;
        thisCom.SetPosition(-thisCom.Width / 2, -thisCom.Height / 2);
        AddChild(thisCom);
        _icon = HUDLookup.Child<UiLoader>(thisCom, "Icon");
        _grade = HUDLookup.Child<UiLoader>(thisCom, "Grade");
    }

    /// <summary>The package component, or none when "HUD_Equip" is missing (the icon then flies empty).</summary>
    public UiComponent? thisCom { get; }

    public int _type { get; private set; }

    /// <summary>The start point, in the UI root's coordinates.</summary>
    public Vector2 traFrom { get; private set; }

    /// <summary>The horizontal spread in pixels and the step of the wait before the flight.</summary>
    public int offset { get; private set; }

    public RewardItemInfo? Reward { get; private set; }

    public string? IconUrl => _icon?.Url;
    public string? GradeUrl => _grade?.Url;

    /// <summary>Where the icon lands, in the coordinates of the view it flies in.</summary>
    public Vector2 Target { get; private set; }

    public void SetEquipInfo(Vector2 from, RewardItemInfo itemInfo, int offset, int type)
    {
        _type = type;
        traFrom = from;
        this.offset = offset;
        Reward = itemInfo;
        landed = false;
        if (_icon != null) _icon.Url = UiPackages.Url(HUDTextManager.PackageName, itemInfo.Data.Icon.Content?.SpriteName ?? "");
        if (_grade != null) _grade.Url = UiPackages.Url(HUDTextManager.PackageName, itemInfo.Data.RatingIcon);
        SetScale(0, 0);
        Alpha = 1;
        Host.AddChild(this);
        SetPos();
    }

    /// <summary>Grows at the start point while drifting by the offset; without a main camera the icon goes back at once.</summary>
    public void SetPos()
    {
        if (!EngineLoop.HasCurrent || EngineLoop.Current.Cameras.Main == null)
        {
            DeSpawn();
            return;
        }
        var start = Round(ToHost(traFrom));
        Position = start;
        TweenMove(new Vector2(start.X + offset, start.Y), GrowSeconds);
        TweenScale(Vector2.One, GrowSeconds).OnComplete(OnScaleOver);
    }

    /// <summary>The wait of this icon before its flight: 0.5 s, 0.1 s per unit of offset, and up to 0.2 s either way.</summary>
    public float FlightDelay(float jitter) => jitter + offset * DelayPerOffset + BaseDelay;

    public void OnScaleOver()
    {
        var delay = FlightDelay(EngineLoop.Current.Random.Range(-DelayJitter, DelayJitter));
        Target = TargetOf(TargetButton);
        TweenMove(Target, FlySeconds).SetDelay(delay).OnComplete(OnMoveOver);
        TweenScale(new Vector2(0.5f, 0.5f), FlySeconds).SetDelay(delay);
        TweenFade(0.5f, 0.2f).SetDelay(delay + 0.4f).OnComplete(Land);
    }

    /// <summary>Gone from the view it flew in and handed back; a fade that has not ended yet lands first.</summary>
    public void OnMoveOver()
    {
        UiTween.Kill(this, complete: true);
        DeSpawn();
    }

    public void DeSpawn()
    {
        UiTween.Kill(this);
        RemoveFromParent();
        HUDTextManager.inst.DeSpawnEquip(this);
    }

    // The target button pulses once per icon; a pulse already running is let be.
    void Land()
    {
        if (landed) return;
        landed = true;
        if (BasicDialog.Ins is not { } screen) return;
        if (_type == 1) screen.EquipScaleAnimation();
        else if (_type == 0) screen.BoxScaleAnimation();
    }

    UiObject? TargetButton => BasicDialog.Ins?.MainView is { } main
        ? _type switch { 1 => main.FindChild("Btn_Hero"), 0 => main.FindChild("Btn_Box"), _ => null }
        : null;

    // The button's centre; any other type lands at the origin.
    static Vector2 TargetOf(UiObject? button) => button == null ? Vector2.Zero : button.Position + button.Size / 2;

    // Icons fly in the battle screen's main view; without it, in the HUD's own view.
    static UiComponent Host => BasicDialog.Ins?.MainView is { IsDisposed: false } main ? main : HUDTextManager.inst.view;

    Vector2 ToHost(Vector2 rootPoint)
    {
        var root = EngineLoop.Current.Ui.Root;
        return Parent is { } parent && parent != root ? parent.GlobalToLocal(root.LocalToGlobal(rootPoint)) : rootPoint;
    }

    static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}
