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
    SaveFailing,
    CoinDialog,
    BossLayout,
    ResultDialog,

    /// <summary>The boss fight after its entrance (--boss-fight).</summary>
    BossFight,
}
