using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The game's colours, in one place: panels, texts, buttons, grades, careers, the boss, bars, red dots, gold and
/// diamond amounts, gains and losses. Layouts name them ("fill": "panel", "color": "textPrimary") once
/// <see cref="Register"/> has given them to the stage; code reads the fields. Change a colour here and every
/// screen and the battle follow.
/// </summary>
public static class Palette
{
    public static readonly Rgba Background = Rgba.Parse("#14163A");
    /// <summary>Black at 55 %, behind dialogs.</summary>
    public static readonly Rgba Dimmer = Rgba.Parse("#0000008C");
    /// <summary>The panel fill, #23264A at 92 %.</summary>
    public static readonly Rgba Panel = Rgba.Parse("#23264AEB");
    public static readonly Rgba PanelBorder = Rgba.Parse("#5B63B7");
    public static readonly Rgba Card = Rgba.Parse("#2E3263");
    /// <summary>The dark pill of a toast, black at 75 %.</summary>
    public static readonly Rgba Toast = Rgba.Parse("#000000BF");

    public static readonly Rgba TextPrimary = Rgba.Parse("#F4F1E8");
    public static readonly Rgba TextSecondary = Rgba.Parse("#B9B7D6");
    public static readonly Rgba TextDisabled = Rgba.Parse("#77779A");
    /// <summary>The 2-unit dark outline of numbers where the font has no bold face.</summary>
    public static readonly Rgba TextOutline = Rgba.Parse("#15172E");
    public static readonly Rgba Gold = Rgba.Parse("#FFD15C");
    public static readonly Rgba Diamond = Rgba.Parse("#7FE3FF");
    /// <summary>Warnings and refusals.</summary>
    public static readonly Rgba Warning = Rgba.Parse("#FF6B6B");
    public static readonly Rgba Gain = Rgba.Parse("#7CFC8A");
    public static readonly Rgba Loss = Rgba.Parse("#FF6B6B");

    /// <summary>Confirm, buy and collect: a warm gold with dark text.</summary>
    public static readonly Rgba ButtonPrimary = Rgba.Parse("#F5B93B");
    public static readonly Rgba ButtonPrimaryText = Rgba.Parse("#3A2400");
    /// <summary>Close, cancel and tabs, with light text.</summary>
    public static readonly Rgba ButtonSecondary = Rgba.Parse("#4A53A8");
    public static readonly Rgba ButtonAdvert = Rgba.Parse("#3CB371");
    public static readonly Rgba ButtonDisabled = Rgba.Parse("#55576E");
    public static readonly Rgba ButtonDisabledText = Rgba.Parse("#8C8CA6");

    public static readonly Rgba BarBackground = Rgba.Parse("#15172E");
    /// <summary>The 2-unit dark border of a bar.</summary>
    public static readonly Rgba BarBorder = Rgba.Parse("#0B0C18");
    public static readonly Rgba BarHeroLife = Rgba.Parse("#4CD964");
    /// <summary>The life of enemies and bosses.</summary>
    public static readonly Rgba BarEnemyLife = Rgba.Parse("#FF5A5A");
    public static readonly Rgba BarCooldown = Rgba.Parse("#4DA3FF");
    public static readonly Rgba BarExperience = Rgba.Parse("#B66BFF");
    /// <summary>The trailing bar of a boss's life, white at 60 %.</summary>
    public static readonly Rgba BarTrail = Rgba.Parse("#FFFFFF99");
    /// <summary>A red dot is a disc of this with a white ring.</summary>
    public static readonly Rgba RedDot = Rgba.Parse("#FF3B3B");

    public static readonly Rgba CareerMagic = Rgba.Parse("#8F6BFF");
    public static readonly Rgba CareerSoldier = Rgba.Parse("#E0523F");
    public static readonly Rgba CareerArrow = Rgba.Parse("#4CC36A");
    public static readonly Rgba CareerPastor = Rgba.Parse("#F2D675");
    /// <summary>Bosses are dark red with gold trim.</summary>
    public static readonly Rgba Boss = Rgba.Parse("#8E1E2A");

    static readonly Rgba[] Grades =
    [
        Rgba.Parse("#E8E8E8"), Rgba.Parse("#5BD16B"), Rgba.Parse("#4DA3FF"),
        Rgba.Parse("#B66BFF"), Rgba.Parse("#FF9D3B"), Rgba.Parse("#FF4D4D"),
    ];

    /// <summary>The highest grade with a colour of its own; grades above it are gold.</summary>
    public static int TopGrade => Grades.Length;

    /// <summary>The frame and name colour of a grade: 1 white to 6 red, gold above; grades below 1 read as 1.</summary>
    public static Rgba Grade(int grade) => grade > Grades.Length ? Gold : Grades[Math.Max(1, grade) - 1];

    /// <summary>The dark fill of an icon whose frame has this colour.</summary>
    public static Rgba DarkTint(Rgba color) => BarBackground.Lerp(color, 0.35f);

    /// <summary>
    /// Every colour by the name layouts use: the field's name in lower camel case, and "grade1" to "grade6" with
    /// the icon fills "grade1Dark" to "grade6Dark".
    /// </summary>
    public static IReadOnlyDictionary<string, Rgba> Named { get; } = BuildNames();

    /// <summary>Gives the stage's layouts the palette's names; a stage may be given them again.</summary>
    public static void Register(UiStage stage) => stage.Packages.Colors.SetAll(Named);

    static Dictionary<string, Rgba> BuildNames()
    {
        var names = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        void Add(string field, Rgba color) => names.Add(char.ToLowerInvariant(field[0]) + field[1..], color);
        Add(nameof(Background), Background);
        Add(nameof(Dimmer), Dimmer);
        Add(nameof(Panel), Panel);
        Add(nameof(PanelBorder), PanelBorder);
        Add(nameof(Card), Card);
        Add(nameof(Toast), Toast);
        Add(nameof(TextPrimary), TextPrimary);
        Add(nameof(TextSecondary), TextSecondary);
        Add(nameof(TextDisabled), TextDisabled);
        Add(nameof(TextOutline), TextOutline);
        Add(nameof(Gold), Gold);
        Add(nameof(Diamond), Diamond);
        Add(nameof(Warning), Warning);
        Add(nameof(Gain), Gain);
        Add(nameof(Loss), Loss);
        Add(nameof(ButtonPrimary), ButtonPrimary);
        Add(nameof(ButtonPrimaryText), ButtonPrimaryText);
        Add(nameof(ButtonSecondary), ButtonSecondary);
        Add(nameof(ButtonAdvert), ButtonAdvert);
        Add(nameof(ButtonDisabled), ButtonDisabled);
        Add(nameof(ButtonDisabledText), ButtonDisabledText);
        Add(nameof(BarBackground), BarBackground);
        Add(nameof(BarBorder), BarBorder);
        Add(nameof(BarHeroLife), BarHeroLife);
        Add(nameof(BarEnemyLife), BarEnemyLife);
        Add(nameof(BarCooldown), BarCooldown);
        Add(nameof(BarExperience), BarExperience);
        Add(nameof(BarTrail), BarTrail);
        Add(nameof(RedDot), RedDot);
        Add(nameof(CareerMagic), CareerMagic);
        Add(nameof(CareerSoldier), CareerSoldier);
        Add(nameof(CareerArrow), CareerArrow);
        Add(nameof(CareerPastor), CareerPastor);
        Add(nameof(Boss), Boss);
        for (var grade = 1; grade <= Grades.Length; grade++)
        {
            Add($"Grade{grade}", Grade(grade));
            Add($"Grade{grade}Dark", DarkTint(Grade(grade)));
        }
        return names;
    }
}
