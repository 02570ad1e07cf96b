using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game;

/// <summary>
/// One coin burst: a 3D coin effect held in the item's graph that sinks a little where the gold was won, then flies
/// to the gold counter of whichever screen shows and shrinks on the way; the counter pulses as it lands. The item's
/// origin is the burst's centre.
/// </summary>
public sealed class HUDGoldEffect : UiComponent
{
    public const string ComponentName = "HUD_GoldEffect";
    public const string EffectPath = "Effect/Effect_CoinMuti";
    public const float SinkSeconds = 0.5f;
    public const float SinkPixels = 50;
    public const float FlyDelay = 0.5f;
    public const float FlySeconds = 0.8f;
    public const float ShrinkSeconds = 1f;

    // Over the screens of the menu layer, under the loading screen.
    const int OverScreens = 2500;

    static readonly Vector3 EffectPosition = new(0, 0, 1000);
    static readonly Vector3 EffectScale = new(90, 90, 90);
    static readonly Vector3 EffectRotation = new(-75, 0, 0);

    readonly UiGraph? _effect;

    public HUDGoldEffect()
    {
        Name = ComponentName;
        Touchable = false;
        SortingOrder = OverScreens;
        thisCom = HUDLookup.CreateComponent(ComponentName);
        if (thisCom == null) return;
        thisCom.Touchable = false;
        thisCom.SetPosition(-thisCom.Width / 2, -thisCom.Height / 2);
        AddChild(thisCom);
        _effect = HUDLookup.Child<UiGraph>(thisCom, "Effect");
    }

    /// <summary>The package component, or none when "HUD_GoldEffect" is missing (the burst then flies empty).</summary>
    public UiComponent? thisCom { get; }

    /// <summary>The start point, in the UI root's coordinates.</summary>
    public Vector2 traFrom { get; private set; }

    /// <summary>The 3D coins shown in the graph, or none when the effect is missing.</summary>
    public SceneObject? EffectModel => _effect?.Model;

    /// <summary>Where the burst lands, in the root's coordinates.</summary>
    public Vector2 Target { get; private set; }

    public void SetInfo(Vector2 from)
    {
        traFrom = from;
        SetScale(1, 1);
        Alpha = 1;
        EngineLoop.Current.Ui.Root.AddChild(this);
        SetPos();
        if (Parent != null) PlayEffect();
    }

    /// <summary>Sinks 50 pixels at the start point; without a main camera the burst goes back at once.</summary>
    public void SetPos()
    {
        if (EngineLoop.Current.Cameras.Main == null)
        {
            DeSpawn();
            return;
        }
        Position = new Vector2(MathF.Round(traFrom.X), MathF.Round(traFrom.Y));
        TweenMoveY(Y + SinkPixels, SinkSeconds).OnComplete(OnScaleOver);
    }

    /// <summary>A new copy of the coin effect in the graph, posed to face the screen; without the effect the burst flies empty.</summary>
    public void PlayEffect()
    {
        if (_effect == null || HUDLookup.Instantiate(EffectPath) is not { } coins) return;
        DropEffect();
        // The holder poses its model from its box's top-left; the coins sit at its centre.
        var centre = new Vector3(_effect.Width / 2, _effect.Height / 2, 0);
        _effect.SetModel(coins, centre + EffectPosition, EffectScale, EffectRotation);
    }

    /// <summary>
    /// The widget the coins land on: the gold counter of the equipment, skill or rune screen, the first that shows,
    /// else the battle screen's coin counter; none without any of them.
    /// </summary>
    public static UiObject? GetCoinPos() => CoinScreen() switch
    {
        EquipDialog equip => equip._btnCoin,
        SkillDialog skill => skill._btnCoin,
        RuneDialog rune => rune._btnCoin,
        BasicDialog battle => battle.CoinPos,
        _ => null,
    };

    // The screens in the order their counters are looked for.
    static object? CoinScreen()
    {
        if (EquipDialog.Ins is { _mainView.OnStage: true } equip) return equip;
        if (SkillDialog.Ins is { _skillView.OnStage: true } skill) return skill;
        if (RuneDialog.Ins is { _runeView.OnStage: true } rune) return rune;
        return BasicDialog.Ins;
    }

    public void OnScaleOver()
    {
        Target = GetCoinPos() is { } coin
            ? HUDTextManager.inst.view.GlobalToLocal(coin.LocalToGlobal(new Vector2(coin.Width / 2, 0)))
            : Vector2.Zero;
        TweenMove(Target, FlySeconds).SetDelay(FlyDelay).OnComplete(OnMoveOver);
        TweenScale(new Vector2(0.1f, 0.1f), ShrinkSeconds).SetDelay(FlyDelay);
    }

    /// <summary>The counter of the screen that shows now pulses, and the burst is handed back.</summary>
    public void OnMoveOver()
    {
        switch (CoinScreen())
        {
            case EquipDialog equip: equip.CoinScaleAnimation(); break;
            case SkillDialog skill: skill.CoinScaleAnimation(); break;
            case RuneDialog rune: rune.CoinScaleAnimation(); break;
            case BasicDialog battle: battle.CoinScaleAnimation(); break;
        }
        DeSpawn();
    }

    public void DeSpawn()
    {
        UiTween.Kill(this);
        DropEffect();
        RemoveFromParent();
        HUDTextManager.inst.DeSpawnGoldEffect(this);
    }

    // The copy goes with the flight that showed it; one gone with its scene is only let go.
    void DropEffect()
    {
        if (_effect?.ReleaseModel() is { IsDestroyed: false } old) SceneObject.Destroy(old);
    }
}
