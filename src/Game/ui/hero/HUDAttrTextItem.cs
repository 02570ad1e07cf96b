using System.Numerics;
using Engine;
using Engine.Motion;
using Engine.UI;
using Game;

namespace UI;

/// <summary>
/// A change of a hero's attributes floating up from the equipment screen's equip-all button: it rises 200 units in
/// a second, swelling a little over its first 50 and shrinking back, then hands itself back to the HUD. Without the
/// equipment screen it rises from its own point in the HUD's view.
/// </summary>
public sealed class HUDAttrTextItem : UiComponent
{
    public const string ComponentName = "HUD_AttrTextItem";
    public const float RiseSeconds = 1f;
    public const float RisePixels = 200;
    public const float SwellPixels = 50;
    public const float ScaleStep = 0.004f;
    public const float MaxScale = 1.1f;

    readonly UiText? _textContent;
    readonly Vector2 _btnEquipAllPos;
    Vector2 hudTempPos;

    public HUDAttrTextItem()
    {
        Name = ComponentName;
        Touchable = false;
        if (EquipDialog.Ins is { } equip) _btnEquipAllPos = equip._btnEquipAll.Position;
        _hudAttr = HUDLookup.CreateComponent(ComponentName);
        if (_hudAttr == null) return;
        _hudAttr.Touchable = false;
        AddChild(_hudAttr);
        _textContent = HUDLookup.Child<UiText>(_hudAttr, "Content");
    }

    /// <summary>What moves and scales: the item's only child.</summary>
    public UiComponent? _hudAttr { get; }

    /// <summary>The point the HUD gave; kept, the screen's button places the text.</summary>
    public Vector2 Target { get; private set; }

    public string Str { get; private set; } = "";

    public string ShownText => _textContent?.Text ?? "";

    /// <summary>The current scale of the moving child, 1 at rest.</summary>
    public float addValue { get; private set; } = 1;

    /// <summary>Keeps the point and the text, and stands at the equip-all button on top of the equipment screen.</summary>
    public void SetInfo(Vector2 target, string str)
    {
        Target = target;
        Str = str;
        if (EquipDialog.Ins is { } equip)
        {
            if (_hudAttr != null) _hudAttr.Position = equip._btnEquipAll.Position;
            equip._mainView.AddChild(this);
        }
        else
        {
            if (_hudAttr != null) _hudAttr.Position = target;
            HUDTextManager.inst.view.AddChild(this);
        }
    }

    /// <summary>Shows the text and starts its rise from the equip-all button (or its own point without the screen).</summary>
    public void RefreshInfo()
    {
        if (_textContent != null) _textContent.Text = Str;
        PlayEffect(EquipDialog.Ins is { } equip ? equip._btnEquipAll.Position : Target);
    }

    /// <summary>Rises 200 units up from <paramref name="pt"/> in a second, at an even pace.</summary>
    public void PlayEffect(Vector2 pt)
    {
        if (_hudAttr is not { } hud)
        {
            DeSpwan();
            return;
        }
        hudTempPos = hud.Position;
        UiTween.To(pt, new Vector2(pt.X, pt.Y - RisePixels), RiseSeconds).SetEase(Ease.Linear).SetTarget(this)
            .OnUpdate(t => Step(hud, t.Vector2)).OnComplete(() => Landed(hud));
    }

    void Step(UiComponent hud, Vector2 at)
    {
        hud.Position = at;
        var d = at.Y - hudTempPos.Y;
        addValue = d != 0 && Math.Abs(d) <= SwellPixels
            ? Math.Min(addValue + ScaleStep, MaxScale)
            : Math.Max(addValue - ScaleStep, 1f);
        hud.Scale = new Vector2(addValue, addValue);
    }

    void Landed(UiComponent hud)
    {
        addValue = 1;
        hud.Scale = Vector2.One;
        hud.Position = _btnEquipAllPos;
        DeSpwan();
    }

    /// <summary>Leaves every view it was shown in and goes back to the HUD's pool.</summary>
    public void DeSpwan()
    {
        RemoveFromParent();
        HUDTextManager.inst.DeSpawnAttr(this);
    }
}
