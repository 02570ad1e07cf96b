namespace Engine.UI;

/// <summary>The game's one visual language in colours: panels, texts, buttons, grades, careers and bars.</summary>
public static class UiPalette
{
    public static readonly UiColor Dimmer = new(0, 0, 0, 140);
    public static readonly UiColor Panel = new(0x23, 0x26, 0x4A, 235);
    public static readonly UiColor PanelBorder = UiColor.Parse("#5B63B7");
    public static readonly UiColor Card = UiColor.Parse("#2E3263");

    public static readonly UiColor TextPrimary = UiColor.Parse("#F4F1E8");
    public static readonly UiColor TextSecondary = UiColor.Parse("#B9B7D6");
    public static readonly UiColor TextDisabled = UiColor.Parse("#77779A");
    public static readonly UiColor Gold = UiColor.Parse("#FFD15C");
    public static readonly UiColor Diamond = UiColor.Parse("#7FE3FF");
    public static readonly UiColor Warning = UiColor.Parse("#FF6B6B");
    public static readonly UiColor Gain = UiColor.Parse("#7CFC8A");

    public static readonly UiColor ButtonPrimary = UiColor.Parse("#F5B93B");
    public static readonly UiColor ButtonPrimaryText = UiColor.Parse("#3A2400");
    public static readonly UiColor ButtonSecondary = UiColor.Parse("#4A53A8");
    public static readonly UiColor ButtonAdvert = UiColor.Parse("#3CB371");
    public static readonly UiColor ButtonDisabled = UiColor.Parse("#55576E");
    public static readonly UiColor ButtonDisabledText = UiColor.Parse("#8C8CA6");

    public static readonly UiColor BarBackground = UiColor.Parse("#15172E");
    public static readonly UiColor BarHeroLife = UiColor.Parse("#4CD964");
    public static readonly UiColor BarEnemyLife = UiColor.Parse("#FF5A5A");
    public static readonly UiColor BarCooldown = UiColor.Parse("#4DA3FF");
    public static readonly UiColor BarExperience = UiColor.Parse("#B66BFF");
    public static readonly UiColor RedDot = UiColor.Parse("#FF3B3B");

    public static readonly UiColor CareerMagic = UiColor.Parse("#8F6BFF");
    public static readonly UiColor CareerSoldier = UiColor.Parse("#E0523F");
    public static readonly UiColor CareerArrow = UiColor.Parse("#4CC36A");
    public static readonly UiColor CareerPastor = UiColor.Parse("#F2D675");

    /// <summary>Pressed buttons are this much darker, hovered ones this much lighter.</summary>
    public const float PressedBrightness = 0.92f;
    public const float HoveredBrightness = 1.06f;
    public const float PressedScale = 0.96f;

    static readonly UiColor[] Grades =
    [
        UiColor.Parse("#E8E8E8"), UiColor.Parse("#5BD16B"), UiColor.Parse("#4DA3FF"),
        UiColor.Parse("#B66BFF"), UiColor.Parse("#FF9D3B"), UiColor.Parse("#FF4D4D"),
    ];

    /// <summary>The frame and name colour of a grade: 1 white to 6 red, gold above; grades below 1 read as 1.</summary>
    public static UiColor Grade(int grade) => grade > Grades.Length ? Gold : Grades[Math.Max(1, grade) - 1];

    /// <summary>The dark fill of an icon whose frame has this colour.</summary>
    public static UiColor DarkTint(UiColor color) => UiColor.Lerp(new UiColor(0x15, 0x17, 0x2E), color, 0.35f);
}
