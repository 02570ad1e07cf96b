using Engine;
using Engine.UI;
using GameClient;

namespace Game;

/// <summary>
/// A scene component over a UI panel with a progress bar "bar": the HP of a character, hidden until hit and hidden
/// again at 0 HP, as the floating bars do. Nothing in the battle gives it a character; the scene may.
/// </summary>
public class HUDProgressBase : Component
{
    public static readonly Rgba Red = new(255, 0, 0);
    public static readonly Rgba Green = new(0, 255, 0);
    public static readonly Rgba Blue = new(69, 186, 255);

    /// <summary>The panel (set on the object).</summary>
    public UiComponent? hud;
    public UiProgressBar? ForeSlider;
    public bool isNeedHided = true;
    public float ShowTime = 4f;
    public CharacterHealth? characterHealth;
    public float lastRecordHp = -1;
    public float timer;

    protected override void Awake() => ForeSlider ??= hud?.FindChild("bar") as UiProgressBar;

    public void InitHeroInfo(HeroInfo heroInfo)
    {
        lastRecordHp = -1;
        if (ForeSlider != null) ForeSlider.Value = 100;
        if (isNeedHided && hud != null) hud.Visible = false;
    }

    public virtual void ChangeProgressColor(Rgba color) { }

    protected override void Update()
    {
        if (characterHealth is not { } health) return;
        if (health.HP != lastRecordHp)
        {
            if (ForeSlider != null) ForeSlider.Value = health.HPMax > 0 ? health.HP / health.HPMax * 100 : 0;
            if (isNeedHided)
            {
                timer = 0;
                if (lastRecordHp != -1 && hud != null) hud.Visible = true;
            }
            lastRecordHp = health.HP;
        }
        if (!isNeedHided || hud is not { Visible: true }) return;
        if (health.HP <= 0) hud.Visible = false;
        else timer += Loop.Clock.DeltaTime;
    }
}
