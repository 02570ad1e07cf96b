using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using CorvanUI;

namespace GameClient;

/// <summary>
/// The eight guides and whether the opening story has been seen. The guides are built in a fixed order, so every
/// event reaches them in that order: start, boss fight, equipment, rune, skill, ultimate skill, compose, bank.
/// </summary>
public sealed class GuideModule : SimpleModule
{
    public const string SaveKey = "GuideModule";

    bool isShowStory;

    static GuideModule() => GameBoot.RegisterReset("GuideModule.EndGuidesOnLoad", () => EndGuidesOnLoad = false);

    /// <summary>
    /// A developer switch: every guide is put past its last step as the save is read, so a run that checks something
    /// else plays as a player who has finished the tutorials. The opening story is left as the save has it.
    /// </summary>
    public static bool EndGuidesOnLoad { get; set; }

    public StartGuide StartGuide { get; private set; } = null!;
    public FightBossGuide FightBossGuide { get; private set; } = null!;
    public EquipGuide EquipGuide { get; private set; } = null!;
    public RuneGuide RuneGuide { get; private set; } = null!;
    public SkillGuide SkillGuide { get; private set; } = null!;
    public UltimateSkillGuide UltimateSkillGuide { get; private set; } = null!;
    public ComposeGuide ComposeGuide { get; private set; } = null!;
    public BankGuide BankGuide { get; private set; } = null!;

    /// <summary>The eight guides in their fixed order.</summary>
    public IReadOnlyList<GuideInfo> Guides =>
        [StartGuide, FightBossGuide, EquipGuide, RuneGuide, SkillGuide, UltimateSkillGuide, ComposeGuide, BankGuide];

    /// <summary>Whether the opening story has been watched; setting it saves the game, so the story is not shown twice.</summary>
    public bool IsShowStory
    {
        get => isShowStory;
        set
        {
            isShowStory = value;
            Client.Ins?.Save();
        }
    }

    /// <summary>The main battle screen is up with nothing overlaid on it on the main layer.</summary>
    public static bool IsMainScreenIdle =>
        UI.BasicDialog.Ins is { View.OnStage: true } && ModMenu.Ins?.TopPage is { Groups.Count: 1 };

    /// <summary>The tutorial overlay's layer has a page holding at least one group.</summary>
    public static bool IsOverlayOpen => ModGuide.Ins?.TopPage is { Groups.Count: > 0 };

    /// <summary>Closes the top tutorial overlay; on an empty layer the page stack only logs that nothing is open.</summary>
    public static void CloseOverlay() => ModGuide.Ins?.Back(true);

    // Each guide registers its listeners as it is built, so the order of these lines is the order events reach them.
    protected override void Load(JsonLiteDB db, JObject json)
    {
        var saved = json[SaveKey].OptObject(new JObject())!;
        StartGuide = new StartGuide(Member(saved, StartGuide.NAME));
        FightBossGuide = new FightBossGuide(Member(saved, FightBossGuide.NAME));
        EquipGuide = new EquipGuide(Member(saved, EquipGuide.NAME));
        RuneGuide = new RuneGuide(Member(saved, RuneGuide.NAME));
        SkillGuide = new SkillGuide(Member(saved, SkillGuide.NAME));
        UltimateSkillGuide = new UltimateSkillGuide(Member(saved, UltimateSkillGuide.NAME));
        ComposeGuide = new ComposeGuide(Member(saved, ComposeGuide.NAME));
        BankGuide = new BankGuide(Member(saved, BankGuide.NAME));
        isShowStory = saved["IsShowStory"].OptBool(false);
        if (!EndGuidesOnLoad) return;
        // The client has not started yet, so these writes reach the file with its first save.
        foreach (var guide in Guides)
            for (var step = 0; !guide.IsEnd; step++)
            {
                if (step == 100) throw new InvalidOperationException($"{guide.GetType().Name} did not end after 100 steps");
                guide.Progress++;
            }
    }

    static JObject Member(JObject saved, string name) => saved[name].OptObject(new JObject())!;

    public override string? ToJsonKey() => SaveKey;

    public override JObject? ToJsonValue()
    {
        var json = new JObject();
        json[StartGuide.NAME] = StartGuide.ToJson();
        json[FightBossGuide.NAME] = FightBossGuide.ToJson();
        json[EquipGuide.NAME] = EquipGuide.ToJson();
        json[RuneGuide.NAME] = RuneGuide.ToJson();
        json[SkillGuide.NAME] = SkillGuide.ToJson();
        json[UltimateSkillGuide.NAME] = UltimateSkillGuide.ToJson();
        json[ComposeGuide.NAME] = ComposeGuide.ToJson();
        json[BankGuide.NAME] = BankGuide.ToJson();
        json["IsShowStory"] = IsShowStory;
        return json;
    }
}
