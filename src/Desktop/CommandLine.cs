using System.Globalization;

namespace Desktop;

/// <summary>The game's command-line flags.</summary>
public sealed record CommandLine
{
    /// <summary>Frames run for a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 120;

    public bool Headless { get; init; }
    public double Seconds { get; init; } = 10;
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Seconds into the run at which the screenshot is taken, instead of at the last frame.</summary>
    public double? ScreenshotAt { get; init; }
    public string? DataDir { get; init; }

    /// <summary>A developer's game data file read instead of the shipped data.</summary>
    public string? DataFile { get; init; }
    /// <summary>Characters added to each battle scene that starts, for measuring the frame time of a crowd.</summary>
    public int? BattleFill { get; init; }
    public bool Stats { get; init; }
    /// <summary>Developers' keys on the main screen: Space starts the boss fight, J releases the ultimate.</summary>
    public bool DevKeys { get; init; }
    /// <summary>Developers: every guide counts as finished from the start, so a run of something else is not guided.</summary>
    public bool GuidesEnded { get; init; }
    public string? CheckScreenshot { get; init; }
    public bool UiSample { get; init; }
    public bool Battle { get; init; }
    public bool MainScreen { get; init; }
    public bool Story { get; init; }
    public bool Settings { get; init; }
    public bool VideoAd { get; init; }
    public bool Redeem { get; init; }
    public bool AccountPanel { get; init; }

    /// <summary>Once the main screen is up, log in as the services test board would: the account panel when the account service is on.</summary>
    public bool AccountLogin { get; init; }

    /// <summary>Once the main screen is up, cover it with the services test board; with --check-screenshot, check for the board.</summary>
    public bool ServicesBoard { get; init; }

    /// <summary>With --check-screenshot: check for the simulated store's confirmation over the services test board.</summary>
    public bool StoreDialog { get; init; }

    /// <summary>With --check-screenshot: check for the QR code popup and its code's finder squares.</summary>
    public bool QRCode { get; init; }

    /// <summary>A JSON file whose object the simulated host answers the game's "init" with.</summary>
    public string? HostInit { get; init; }

    /// <summary>With --check-screenshot: check for the toast of a save that failed in play.</summary>
    public bool SaveFailing { get; init; }
    /// <summary>With --check-screenshot: check for the gold chest open over the main screen.</summary>
    public bool CoinDialog { get; init; }
    /// <summary>With --check-screenshot: check for the main screen's boss-fight layout.</summary>
    public bool BossLayout { get; init; }
    /// <summary>With --check-screenshot: check for the victory or the defeat dialog.</summary>
    public bool ResultDialog { get; init; }

    /// <summary>With --check-screenshot: check for the developer console over the battle.</summary>
    public bool GMConsole { get; init; }

    /// <summary>How the developer console fits its design resolution to the window: by its height (the default) or its width.</summary>
    public ClientDebug.ScreenFixMode? GMFit { get; init; }

    /// <summary>With --check-screenshot: check for the boss fight after its entrance.</summary>
    public bool BossFight { get; init; }

    /// <summary>With --check-screenshot: check for a sold hero's coins on their way to the gold counter.</summary>
    public bool CoinFlight { get; init; }

    /// <summary>With --check-screenshot: check for the level-up dialog over the main screen.</summary>
    public bool LevelUp { get; init; }
    /// <summary>With --check-screenshot: check for the bank open over the main screen.</summary>
    public bool BankDialog { get; init; }

    /// <summary>With --check-screenshot: check for the auto-merge dialog open over the main screen.</summary>
    public bool AutoMerge { get; init; }

    /// <summary>With --check-screenshot: check for the equipment screen.</summary>
    public bool EquipScreen { get; init; }

    /// <summary>With --check-screenshot: check for the rune screen.</summary>
    public bool RuneScreen { get; init; }

    /// <summary>With --check-screenshot: check for the skill screen.</summary>
    public bool SkillScreen { get; init; }

    /// <summary>With --skill-screen: a screenshot taken some frames later, whose preview must differ.</summary>
    public string? Later { get; init; }

    /// <summary>With --check-screenshot: check for the skill setting popup over the skill screen.</summary>
    public bool SkillSetting { get; init; }

    /// <summary>Developers: open the early test battle's scene instead of the game; with --check-screenshot, check for it.</summary>
    public bool Prototype { get; init; }

    /// <summary>With --check-screenshot: check for the tutorial overlay: its highlight, its finger and its line.</summary>
    public bool GuideOverlay { get; init; }

    /// <summary>An input script to play as the window's (or the headless run's) input, ending the run when played.</summary>
    public string? InputScript { get; init; }

    /// <summary>Levels the scripted player clears from where the save stands (developers' --autoplay).</summary>
    public int? AutoPlay { get; init; }

    /// <summary>Where the scripted player's balance report is written, besides the console.</summary>
    public string? AutoPlayReport { get; init; }

    /// <summary>The loop's random seed; without it the seed changes from run to run.</summary>
    public int? Seed { get; init; }

    public int? UiStress { get; init; }
    public bool Help { get; init; }
    public CorvanPlugin.Localization.LanguageEnum? Lang { get; init; }

    /// <summary>
    /// The frames to run in the window, or null to run until it is closed (or, with --screenshot-at, until the
    /// screenshot is taken).
    /// </summary>
    public int? WindowFrames => Frames ?? (Screenshot != null && ScreenshotAt == null ? DefaultScreenshotFrames : null);

    /// <summary>What --check-screenshot looks for: the screen whose flag is given, else the battle scene.</summary>
    public Checks.ScreenshotKind CheckKind => ScreenFlags.FirstOrDefault(named => named.Given).Kind;

    // The flags that name what a screenshot shows; at most one may be given.
    IEnumerable<(string Flag, bool Given, Checks.ScreenshotKind Kind)> ScreenFlags =>
    [
        ("--battle", Battle, Checks.ScreenshotKind.Battle), ("--ui-sample", UiSample, Checks.ScreenshotKind.UiSample),
        ("--settings", Settings, Checks.ScreenshotKind.Settings), ("--main-screen", MainScreen, Checks.ScreenshotKind.MainScreen),
        ("--story", Story, Checks.ScreenshotKind.Story), ("--video-ad", VideoAd, Checks.ScreenshotKind.VideoAd),
        ("--qr-code", QRCode, Checks.ScreenshotKind.QRCode),
        ("--save-failing", SaveFailing, Checks.ScreenshotKind.SaveFailing),
        ("--redeem", Redeem, Checks.ScreenshotKind.Redeem), ("--account-panel", AccountPanel, Checks.ScreenshotKind.AccountPanel),
        ("--services-board", ServicesBoard, Checks.ScreenshotKind.ServicesBoard), ("--store-dialog", StoreDialog, Checks.ScreenshotKind.StoreDialog),
        ("--coin-dialog", CoinDialog, Checks.ScreenshotKind.CoinDialog),
        ("--boss-layout", BossLayout, Checks.ScreenshotKind.BossLayout),
        ("--result-dialog", ResultDialog, Checks.ScreenshotKind.ResultDialog),
        ("--boss-fight", BossFight, Checks.ScreenshotKind.BossFight),
        ("--gm-console", GMConsole, Checks.ScreenshotKind.GMConsole),
        ("--coin-flight", CoinFlight, Checks.ScreenshotKind.CoinFlight),
        ("--level-up", LevelUp, Checks.ScreenshotKind.LevelUp),
        ("--bank-dialog", BankDialog, Checks.ScreenshotKind.BankDialog),
        ("--auto-merge", AutoMerge, Checks.ScreenshotKind.AutoMerge),
        ("--prototype", Prototype, Checks.ScreenshotKind.Prototype),
        ("--equip-screen", EquipScreen, Checks.ScreenshotKind.EquipScreen),
        ("--rune-screen", RuneScreen, Checks.ScreenshotKind.RuneScreen),
        ("--skill-screen", SkillScreen, Checks.ScreenshotKind.SkillScreen),
        ("--skill-setting", SkillSetting, Checks.ScreenshotKind.SkillSetting),
        ("--guide-overlay", GuideOverlay, Checks.ScreenshotKind.GuideOverlay),
    ];

    /// <summary>The seed the loop is given: --seed, or a fixed one while a script plays so it plays the same each time.</summary>
    public int? FixedSeed => Seed ?? (InputScript != null ? Scripting.InputScriptPlayer.DefaultSeed : AutoPlay != null ? AutoPlaySeed : null);

    /// <summary>The seed of a scripted player's run without --seed, so it replays the same.</summary>
    public const int AutoPlaySeed = 1;

    public const string Usage = """
        Usage: MergeRoad [options]
          --headless              run without a window
          --seconds S             with --headless: simulated seconds to run (default 10)
          --frames N              run N frames, then quit
          --screenshot FILE       save the last frame as a PNG and quit (after --frames N, or 120 frames)
          --screenshot-at S       with --screenshot: save the first frame S seconds into the run instead, and
                                  quit then unless --frames N runs on
          --data-dir DIR          folder for the save and preferences (default: the user's data folder)
          --data-file PATH        developers: read the game data from this file instead of the shipped data
          --lang zh|zht|en        play in this language (simplified or traditional Chinese, English)
          --battle-fill N         add N characters to the road of each battle scene that starts (a developer
                                  fixture for measuring the frame time of a crowded battle with --stats,
                                  which then measures from the moment the battle is filled)
          --dev-keys              developers: Space on the main screen starts the boss fight at any kill count,
                                  J releases the team's ultimate
          --guides-ended          developers: play as a player past every guide (each guide is put past its
                                  last step as the save is read; the opening story is left as the save has it)
          --stats                 print the frame time (average, median, 95th percentile) on quit (the window then runs uncapped)
          --check-screenshot FILE check that a screenshot shows the battle scene (with --ui-sample: the UI sample
                                  screen); exit 1 when it does not
          --battle                with --check-screenshot: check for the battle scene (also the default)
          --ui-sample             show the UI toolkit's sample screen over the scene
          --main-screen           with --check-screenshot: check for the main screen after start-up instead
          --story                 with --check-screenshot: check for the opening story under way instead
          --settings              with --check-screenshot: check for the settings popup over the main screen instead
          --video-ad              with --check-screenshot: check for the rewarded video's countdown overlay instead
          --qr-code               with --check-screenshot: check for the QR code popup, its code's three finder squares
          --host-init FILE        answer the game's start-up handshake with this JSON object ("Config", "LoginData");
                                  its member "Build" stands in for build settings ("TVMode", "PendryOpenURL",
                                  "PendryCenterURL") and is not sent to the game as the host's
          --account-login         once the main screen is up, log in as the services test board would (the account
                                  panel when the account service is on)
          --services-board        developers: once the main screen is up, cover it with the services test board
                                  (with --check-screenshot: check for the board instead)
          --store-dialog          with --check-screenshot: check for the simulated store's confirmation over the
                                  services test board instead
          --redeem                with --check-screenshot: check for the redeem dialog and its toast instead
          --account-panel         with --check-screenshot: check for the account panel instead
          --save-failing          with --check-screenshot: check for the toast of a failing save, its text inside its pill
          --coin-dialog           with --check-screenshot: check for the gold chest open over the main screen
          --boss-layout           with --check-screenshot: check for the main screen's boss-fight layout
          --result-dialog         with --check-screenshot: check for the victory or the defeat dialog at a battle's end
          --boss-fight            with --check-screenshot: check for the boss fight after its entrance: the camera
                                  behind the team, the boss with its crown at its fighting place
          --coin-flight           with --check-screenshot: check for a sold hero's coins on their way from the buy
                                  button to the gold counter
          --input-script FILE     play a script of taps, drags, holds, keys, waits and screenshots as the input,
                                  then quit (exit 1 naming the step that failed); one step a line:
                                    tap POINT | drag POINT POINT [S] | hold POINT S | key KEY | type TEXT | wait S |
                                    wait-for PATH [S] | screenshot FILE | resize W H      (# starts a comment)
                                  a POINT is X,Y in window pixels from the top left or a widget PATH such as
                                  Basic/Main.Btn_Setting (the view's Package/Component, then child names)
          --autoplay LEVELS       developers: a scripted player clears LEVELS levels from where the save stands
                                  (following the guides, buying, merging, claiming, fighting the boss), then
                                  prints its balance report (a markdown table) and quits; with --headless at full
                                  speed, exit 1 when a level is off the pace (first merge within a minute, first
                                  level within 6 minutes, each later one within 15 minutes of play, no absence over
                                  8 hours; a level not cleared in 45 minutes stops the run), else in the window
          --autoplay-report FILE  with --autoplay: also write the balance report to FILE
          --seed N                the loop's random seed (a script plays with seed 0 and --autoplay with 1 unless given)
          --ui-stress N           show a screen of at least N widgets, to measure the UI with --stats
          --validate-data         check the shipped game data and print what is wrong; exit 1 when anything is
          --gm-console            with --check-screenshot: check for the developer console over the battle (the
                                  dark overlay, the bar of nine buttons, a panel's window)
          --gm-fit width|height   fit the developer console (F1) to the window's width or its height (the default)
          --level-up              with --check-screenshot: check for the level-up dialog over the main screen (the
                                  hero's model, the level step, the attribute rows, the gold and the buttons)
          --bank-dialog           with --check-screenshot: check for the bank open over the main screen
          --auto-merge            with --check-screenshot: check for the auto-merge dialog open over the main screen
          --equip-screen          with --check-screenshot: check for the equipment screen (the gold equip-all button
                                  over the hero's model, the stat panel, the bag's page tabs)
          --rune-screen           with --check-screenshot: check for the rune screen (the six slots, the hero's
                                  model, the gold fuse, fill and sell buttons)
          --skill-screen          with --check-screenshot: check for the skill screen (its live preview, the gold
                                  setting button and skill name)
          --later FILE            with --skill-screen: a screenshot taken some frames later; the preview must differ
          --skill-setting         with --check-screenshot: check for the skill setting popup over the skill screen
                                  (the team's rows with their heroes in career colours, the close button)
          --prototype             developers: open the early test battle instead of the game: drag the test hero
                                  with the mouse, hold the button to aim, Space and A start and stop its arrows
                                  (with --check-screenshot: check for that scene)
          --guide-overlay         with --check-screenshot: check for the tutorial overlay (the undimmed highlight,
                                  the finger and the framed line of text)
          --help                  show this text
        """;

    /// <summary>Parses the flags; a bad flag or value is a <see cref="FormatException"/> that names it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value");
            result = arg switch
            {
                "--headless" => result with { Headless = true },
                "--seconds" => result with { Seconds = ParseSeconds(arg, Value()) },
                "--frames" => result with { Frames = ParseCount(arg, Value(), minimum: 1) },
                "--screenshot" => result with { Screenshot = Value() },
                "--screenshot-at" => result with { ScreenshotAt = ParseSeconds(arg, Value()) },
                "--data-dir" => result with { DataDir = Value() },
                "--autoplay" => result with { AutoPlay = ParseCount(arg, Value(), minimum: 1) },
                "--autoplay-report" => result with { AutoPlayReport = Value() },
                "--data-file" => result with { DataFile = Value() },
                "--battle-fill" => result with { BattleFill = ParseCount(arg, Value(), minimum: 0) },
                "--battle" => result with { Battle = true },
                "--stats" => result with { Stats = true },
                "--dev-keys" => result with { DevKeys = true },
                "--guides-ended" => result with { GuidesEnded = true },
                "--check-screenshot" => result with { CheckScreenshot = Value() },
                "--ui-sample" => result with { UiSample = true },
                "--main-screen" => result with { MainScreen = true },
                "--story" => result with { Story = true },
                "--settings" => result with { Settings = true },
                "--video-ad" => result with { VideoAd = true },
                "--qr-code" => result with { QRCode = true },
                "--host-init" => result with { HostInit = Value() },
                "--save-failing" => result with { SaveFailing = true },
                "--redeem" => result with { Redeem = true },
                "--account-panel" => result with { AccountPanel = true },
                "--account-login" => result with { AccountLogin = true },
                "--services-board" => result with { ServicesBoard = true },
                "--store-dialog" => result with { StoreDialog = true },
                "--coin-dialog" => result with { CoinDialog = true },
                "--boss-layout" => result with { BossLayout = true },
                "--result-dialog" => result with { ResultDialog = true },
                "--boss-fight" => result with { BossFight = true },
                "--gm-console" => result with { GMConsole = true },
                "--gm-fit" => result with { GMFit = ParseFit(Value()) },
                "--coin-flight" => result with { CoinFlight = true },
                "--level-up" => result with { LevelUp = true },
                "--bank-dialog" => result with { BankDialog = true },
                "--auto-merge" => result with { AutoMerge = true },
                "--prototype" => result with { Prototype = true },
                "--equip-screen" => result with { EquipScreen = true },
                "--rune-screen" => result with { RuneScreen = true },
                "--skill-screen" => result with { SkillScreen = true },
                "--later" => result with { Later = Value() },
                "--skill-setting" => result with { SkillSetting = true },
                "--guide-overlay" => result with { GuideOverlay = true },
                "--input-script" => result with { InputScript = Value() },
                "--seed" => result with { Seed = ParseCount(arg, Value(), minimum: 0) },
                "--ui-stress" => result with { UiStress = ParseCount(arg, Value(), minimum: 1) },
                "--lang" => result with { Lang = ParseLanguage(Value()) },
                "--help" or "-h" => result with { Help = true },
                _ => throw new FormatException($"Unknown option '{arg}'"),
            };
        }
        if (result.Headless && result.Screenshot != null) throw new FormatException("--screenshot needs the window; leave out --headless");
        if (result.ScreenshotAt != null && result.Screenshot == null) throw new FormatException("--screenshot-at needs --screenshot FILE");
        if (result.ScreenFlags.Count(named => named.Given) > 1)
            throw new FormatException($"{string.Join(" and ", result.ScreenFlags.Where(named => named.Given).Select(named => named.Flag))} each name what a screenshot shows; give one of them");
        if (result.InputScript != null && (result.Frames != null ? "--frames" : result.Screenshot != null ? "--screenshot" : null) is { } clash)
            throw new FormatException($"--input-script ends the run and takes its screenshots itself; leave out {clash}");
        if (result.AutoPlayReport != null && result.AutoPlay == null) throw new FormatException("--autoplay-report needs --autoplay LEVELS");
        if (result.AutoPlay != null && result.InputScript != null) throw new FormatException("--autoplay and --input-script each play the input; give one of them");
        if (result.Later != null && !result.SkillScreen) throw new FormatException("--later needs --skill-screen, whose preview it compares");
        if (result.UiSample && result.UiStress != null) throw new FormatException("--ui-sample and --ui-stress each fill the screen; give one of them");
        return result;
    }

    static CorvanPlugin.Localization.LanguageEnum ParseLanguage(string text) => text switch
    {
        "zh" => CorvanPlugin.Localization.LanguageEnum.zh,
        "zht" => CorvanPlugin.Localization.LanguageEnum.zht,
        "en" => CorvanPlugin.Localization.LanguageEnum.en,
        _ => throw new FormatException($"--lang needs zh, zht or en, not '{text}'"),
    };

    static ClientDebug.ScreenFixMode ParseFit(string text) => text switch
    {
        "width" => ClientDebug.ScreenFixMode.FixedWidth,
        "height" => ClientDebug.ScreenFixMode.FixedHeight,
        _ => throw new FormatException($"--gm-fit needs width or height, not '{text}'"),
    };

    static double ParseSeconds(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{flag} needs a number of seconds, not '{text}'");

    static int ParseCount(string flag, string text, int minimum) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= minimum
            ? n
            : throw new FormatException($"{flag} needs a whole number of at least {minimum}, not '{text}'");
}
