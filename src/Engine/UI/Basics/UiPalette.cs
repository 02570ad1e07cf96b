namespace Engine.UI;

/// <summary>The game's one visual language in colours: panels, texts, buttons, grades, careers and bars.</summary>
public static class UiPalette
{
    public static readonly Rgba Dimmer = new(0, 0, 0, 140);
    public static readonly Rgba Panel = new(0x23, 0x26, 0x4A, 235);
    public static readonly Rgba PanelBorder = Rgba.Parse("#5B63B7");
    public static readonly Rgba Card = Rgba.Parse("#2E3263");

    public static readonly Rgba TextPrimary = Rgba.Parse("#F4F1E8");
    public static readonly Rgba TextSecondary = Rgba.Parse("#B9B7D6");
    public static readonly Rgba TextDisabled = Rgba.Parse("#77779A");
    public static readonly Rgba Gold = Rgba.Parse("#FFD15C");
    public static readonly Rgba Diamond = Rgba.Parse("#7FE3FF");
    public static readonly Rgba Warning = Rgba.Parse("#FF6B6B");
    public static readonly Rgba Gain = Rgba.Parse("#7CFC8A");

    public static readonly Rgba ButtonPrimary = Rgba.Parse("#F5B93B");
    public static readonly Rgba ButtonPrimaryText = Rgba.Parse("#3A2400");
    public static readonly Rgba ButtonSecondary = Rgba.Parse("#4A53A8");
    public static readonly Rgba ButtonAdvert = Rgba.Parse("#3CB371");
    public static readonly Rgba ButtonDisabled = Rgba.Parse("#55576E");
    public static readonly Rgba ButtonDisabledText = Rgba.Parse("#8C8CA6");

    public static readonly Rgba BarBackground = Rgba.Parse("#15172E");
    public static readonly Rgba BarHeroLife = Rgba.Parse("#4CD964");
    public static readonly Rgba BarEnemyLife = Rgba.Parse("#FF5A5A");
    public static readonly Rgba BarCooldown = Rgba.Parse("#4DA3FF");
    public static readonly Rgba BarExperience = Rgba.Parse("#B66BFF");
    public static readonly Rgba RedDot = Rgba.Parse("#FF3B3B");

    public static readonly Rgba CareerMagic = Rgba.Parse("#8F6BFF");
    public static readonly Rgba CareerSoldier = Rgba.Parse("#E0523F");
    public static readonly Rgba CareerArrow = Rgba.Parse("#4CC36A");
    public static readonly Rgba CareerPastor = Rgba.Parse("#F2D675");

    /// <summary>Pressed buttons are this much darker, hovered ones this much lighter.</summary>
    public const float PressedBrightness = 0.92f;
    public const float HoveredBrightness = 1.06f;
    public const float PressedScale = 0.96f;

    static readonly Rgba[] Grades =
    [
        Rgba.Parse("#E8E8E8"), Rgba.Parse("#5BD16B"), Rgba.Parse("#4DA3FF"),
        Rgba.Parse("#B66BFF"), Rgba.Parse("#FF9D3B"), Rgba.Parse("#FF4D4D"),
    ];

    /// <summary>The frame and name colour of a grade: 1 white to 6 red, gold above; grades below 1 read as 1.</summary>
    public static Rgba Grade(int grade) => grade > Grades.Length ? Gold : Grades[Math.Max(1, grade) - 1];

    /// <summary>The dark fill of an icon whose frame has this colour.</summary>
    public static Rgba DarkTint(Rgba color) => new Rgba(0x15, 0x17, 0x2E).Lerp(color, 0.35f);
}
