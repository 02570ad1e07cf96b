using System.Numerics;
using Engine;
using Engine.UI;
using Game;

namespace UI;

/// <summary>
/// A change of a hero's attributes floating up from the equipment screen's equip-all button: it rises and fades,
/// then hands itself back to the HUD. Without the equipment screen it rises from its own point in the HUD's view.
/// </summary>
public sealed class HUDAttrTextItem : UiComponent
{
    public const string ComponentName = "HUD_AttrTextItem";
    public const float RiseSeconds = 1f;
    public const float RisePixels = 120;
    public const float FadeDelay = 0.5f;

    readonly UiText? _text;

    public HUDAttrTextItem()
    {
        Name = ComponentName;
        Touchable = false;
        thisCom = HUDLookup.CreateComponent(ComponentName);
        if (thisCom == null) return;
        thisCom.Touchable = false;
        thisCom.SetPosition(-thisCom.Width / 2, -thisCom.Height / 2);
        AddChild(thisCom);
        _text = HUDLookup.Child<UiText>(thisCom, "title");
    }

    public UiComponent? thisCom { get; }

    /// <summary>The point the text starts from, over the equip-all button's centre when the screen is there.</summary>
    public Vector2 Target { get; private set; }

    public string Str { get; private set; } = "";

    public string ShownText => _text?.Text ?? "";

    /// <summary>Keeps the point and the text, and stands at the equip-all button in the equipment screen's main view.</summary>
    public void SetInfo(Vector2 target, string str)
    {
        Str = str;
        Alpha = 1;
        if (EquipDialog.Ins is { } equip)
        {
            var button = equip._btnEquipAll;
            Target = button.Position + new Vector2(button.Width / 2, 0) + target;
            equip._mainView.AddChild(this);
        }
        else
        {
            Target = target;
            HUDTextManager.inst.view.AddChild(this);
        }
        Position = Target;
    }

    /// <summary>Shows the text and starts its rise; at the end of the rise the item goes back to the HUD.</summary>
    public void RefreshInfo()
    {
        if (_text != null) _text.Text = Str;
        TweenMoveY(Target.Y - RisePixels, RiseSeconds).OnComplete(OnMoveOver);
        TweenFade(0, RiseSeconds - FadeDelay).SetDelay(FadeDelay);
    }

    void OnMoveOver()
    {
        // The fade ends with the rise.
        UiTween.Kill(this, complete: true);
        RemoveFromParent();
        HUDTextManager.inst.DeSpawnAttr(this);
    }
}
