using System.Globalization;
using Engine;
using Engine.UI;
using GameClient;

namespace Game;

/// <summary>
/// What a hero's and an enemy's floating bar share: the package component with its HP and cooldown bars and its
/// level text, the character it shows and the hidden-until-hit rule. A bar that hides until hit shows from the
/// first HP change after the first recorded value and hides at 0 HP. Its owner steps it each frame.
/// </summary>
public abstract class HUDHPItemBase : UiComponent
{
    public const float ShowTimeSeconds = 3f;

    protected HUDHPItemBase(string component, string levelText)
    {
        Touchable = false;
        thisCom = EngineLoop.Current.Ui.Packages.CreateObject(HUDTextManager.PackageName, component);
        thisCom.Touchable = false;
        AddChild(thisCom);
        Name = component;
        HPSlider = thisCom.GetChild<UiProgressBar>("hp");
        CDSlider = thisCom.GetChild<UiProgressBar>("cd");
        HeroLevel = thisCom.GetChild<UiText>(levelText);
    }

    /// <summary>The package component: hiding the bar hides this.</summary>
    public UiComponent thisCom { get; }
    public UiProgressBar HPSlider { get; }
    public UiProgressBar CDSlider { get; }
    public UiText HeroLevel { get; }

    public CharacterHealth? characterHealth { get; private set; }
    public HeroInfo? heroInfo { get; private set; }
    public Transform? target { get; private set; }
    public bool isNeedHided { get; private set; }
    public float lastRecordHp { get; protected set; } = -1;
    public float ShowTime { get; set; } = ShowTimeSeconds;
    public float timer { get; protected set; }

    CharacterSkill? skills;

    /// <summary>Whether the bar shows.</summary>
    public bool Shown => thisCom.Visible;

    protected void Store(Transform target, CharacterHealth? characterHealth, HeroInfo heroInfo, bool isNeedHide)
    {
        this.target = target;
        this.characterHealth = characterHealth;
        this.heroInfo = heroInfo;
        isNeedHided = isNeedHide;
        skills = characterHealth?.SceneObject.GetComponent<CharacterSkill>();
        lastRecordHp = -1;
        timer = 0;
        HUDTextManager.inst.view.AddChild(this);
    }

    protected void WriteLevel() => HeroLevel.Text = (heroInfo?.Level ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Places the bar over its target: x = round(p.x - width / <paramref name="widthShare"/>), y = round(p.y - <paramref name="rise"/>).</summary>
    protected bool Place(float widthShare, float rise)
    {
        if (target == null || !HUDTextManager.TryWorldToUI(target.Position, out var p)) return false;
        SetPosition(MathF.Round(p.X - thisCom.Width / widthShare), MathF.Round(p.Y - rise));
        return true;
    }

    /// <summary>The HP and cooldown values and the hidden-until-hit rule.</summary>
    protected void Fill()
    {
        if (characterHealth is not { } health) return;
        if (health.HP != lastRecordHp)
        {
            HPSlider.Value = health.HPMax > 0 ? health.HP / health.HPMax * 100 : 0;
            if (isNeedHided)
            {
                timer = 0;
                if (lastRecordHp != -1) thisCom.Visible = true;
            }
            lastRecordHp = health.HP;
        }
        if (skills?.useableSkill is { } slot)
            CDSlider.Value = slot.CD > 0 ? 100 - Math.Max(0, slot.currentCD) * 100 / slot.CD : 100;
        if (isNeedHided && thisCom.Visible)
        {
            if (health.HP <= 0) thisCom.Visible = false;
            else timer += EngineLoop.Current.Clock.DeltaTime;
        }
    }

    public abstract void RefreshInfo();

    /// <summary>One frame of the bar.</summary>
    public abstract void Update();

    /// <summary>Leaves the container and goes back to the HUD.</summary>
    public abstract void DeSpawn();

    protected void Forget()
    {
        RemoveFromParent();
        target = null;
        characterHealth = null;
        heroInfo = null;
        skills = null;
    }
}
