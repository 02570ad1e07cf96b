namespace Desktop.Checks;

/// <summary>What a screenshot given to --check-screenshot must show, named by the flag beside it.</summary>
public enum ScreenshotKind
{
    /// <summary>The battle scene at its start pose (--battle, and the default).</summary>
    Battle,
    UiSample,
    MainScreen,
    Story,
    Settings,
    VideoAd,

    /// <summary>The QR code popup with a code a phone can scan (--qr-code).</summary>
    QRCode,
    SaveFailing,
    Redeem,
    AccountPanel,

    /// <summary>The services test board (--services-board).</summary>
    ServicesBoard,

    /// <summary>The simulated store's confirmation over the services test board (--store-dialog).</summary>
    StoreDialog,
    CoinDialog,
    BossLayout,
    ResultDialog,

    /// <summary>The boss fight after its entrance (--boss-fight).</summary>
    BossFight,

    /// <summary>The developer console over the battle: the dark overlay, its bar of buttons and a panel (--gm-console).</summary>
    GMConsole,
    /// <summary>A sold hero's coin burst on its way to the gold counter (--coin-flight).</summary>
    CoinFlight,

    /// <summary>The level-up dialog over the main screen after a merge (--level-up).</summary>
    LevelUp,
    /// <summary>The bank open over the main screen (--bank-dialog).</summary>
    BankDialog,

    /// <summary>The auto-merge dialog open over the main screen (--auto-merge).</summary>
    AutoMerge,

    /// <summary>The equipment screen on a hero (--equip-screen).</summary>
    EquipScreen,

    /// <summary>The rune screen on a hero (--rune-screen).</summary>
    RuneScreen,

    /// <summary>The skill screen with its live preview (--skill-screen; with --later, the preview must have moved).</summary>
    SkillScreen,

    /// <summary>The skill setting popup over the skill screen (--skill-setting).</summary>
    SkillSetting,

    /// <summary>The early test battle: the test hero shooting arrows at the prototype enemies (--prototype).</summary>
    Prototype,

    /// <summary>The tutorial overlay over a screen: its highlight, finger and line of text (--guide-overlay).</summary>
    GuideOverlay,
}
