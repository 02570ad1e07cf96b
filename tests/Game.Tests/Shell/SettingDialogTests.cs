/*
 * Plays the settings popup as a player would: each test boots a menu game, opens the popup, taps
 * its widgets through the UI stage and reads the result from the audio manager, the stored
 * preferences or the screens that opened or closed. Frames are run between steps because touches
 * are held back while the boot fade and the opening transition play. The tests share no game,
 * since xUnit builds a new instance of the class for each case and disposes it afterwards.
 */
using CorvanPlugin;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using Game.Tests.Progression;
using GameClient;
using UI;
using TestKit;

namespace Game.Tests.Shell;

public sealed class SettingDialogTests : IDisposable
{
    readonly MenuGame menu = new();

    TestGame game => menu.Game;

    public void Dispose() => menu.Dispose();

    // The main screen comes out of a black fade, which holds touches back while it runs.
    void BootMenu() => menu.Boot(LanguageEnum.en, settleFrames: 30);

    /// <summary>
    /// Needs a booted menu. The popup is read from SettingDialog.Ins after the frames have run, so
    /// one that closed meanwhile fails here and not at a later tap.
    /// </summary>
    SettingDialog OpenSettings()
    {
        Assert.NotNull(SettingDialog.Show());
        // The backdrop takes touches once the opening transition has played.
        game.Host.RunFrames(15);
        return Assert.IsType<SettingDialog>(SettingDialog.Ins);
    }

    static UiComponent Content(SettingDialog dialog) => dialog.View!.GetChild<UiComponent>("Content");

    [Fact]
    public void TheMusicSwitchTurnsEverythingOffAndTheChoiceSurvivesARestart()
    {
        BootMenu();
        var dialog = OpenSettings();
        var music = dialog.MusicSwitch!;
        Assert.True(AudioManager.Ins!.IsMusicOn);
        Assert.Equal(0, music.controller!.SelectedIndex);

        // btnOn is the button to tap while the switch stands at on: the tap takes the controller
        // from page 0 to page 1 and turns the music off.
        game.Tap(music.btnOn!);
        Assert.False(AudioManager.Ins!.IsMusicOn);
        Assert.Equal(1, music.controller.SelectedIndex);
        // The switch acts on the master volume, so it silences the whole game and not the music
        // alone.
        Assert.Equal(0f, game.Loop.Audio.MasterVolume);

        GameClient.Client.RestartGame();
        Assert.True(game.Host.RunUntil(() => GameClient.Client.IsInited, 5));
        game.Host.RunFrames(30);
        // Read before the popup is opened again, so the stored choice must have been applied
        // without its help.
        Assert.Equal(0f, game.Loop.Audio.MasterVolume);
        var reopened = OpenSettings();
        Assert.NotSame(dialog, reopened);
        Assert.Equal(1, reopened.MusicSwitch!.controller!.SelectedIndex);

        game.Tap(reopened.MusicSwitch.btnOff!);
        Assert.True(AudioManager.Ins!.IsMusicOn);
        Assert.Equal(0, reopened.MusicSwitch.controller.SelectedIndex);
        Assert.Equal(1f, game.Loop.Audio.MasterVolume);
        // The music that could not start while everything was off plays now.
        Assert.True(AudioManager.Ins!.MusicPlayer.Source.IsPlaying);
    }

    [Fact]
    public void TheNotificationSwitchIsOnUntilFirstUsedAndThenRemembered()
    {
        BootMenu();
        // With no key stored, the on state seen next can only be the default.
        Assert.False(SecurePrefs.HasKey(SettingDialog.NotifyPref));
        var notify = OpenSettings().NotifySwitch!;
        Assert.Equal(0, notify.controller!.SelectedIndex);
        game.Tap(notify.btnOn!);
        Assert.False(SettingDialog.IsNotifyOn);
        // The choice is kept as the text of a bool, and this pins that form.
        Assert.Equal("False", SecurePrefs.GetString(SettingDialog.NotifyPref));
        Assert.Equal(1, notify.controller.SelectedIndex);
    }

    [Fact]
    public void TheButtonsReachRedeemShareAndClose()
    {
        BootMenu();
        var dialog = OpenSettings();
        var content = Content(dialog);
        Assert.Equal("Settings", content.GetChild<UiText>("Title").Text);
        Assert.Equal("Redeem code", content.GetChild<UiButton>("Btn_Redeem").Title);

        game.Tap(content.GetChild("Btn_Redeem"));
        Assert.IsType<RedeemDialog>(RedeemDialog.Ins);
        RedeemDialog.Ins!.Back();
        game.Host.RunFrames(2);

        // Capturing starts only now, so a message logged during the boot or by the redeem popup
        // cannot satisfy the check.
        using var log = new LogCapture();
        game.Tap(content.GetChild("Btn_SetShare"));
        Assert.Contains(log.Entries, e => e.Message.Contains("Share"));

        game.Tap(content.GetChild("Btn_Close"));
        game.Host.RunFrames(10);
        Assert.Null(SettingDialog.Ins);
        Assert.True(dialog.View == null || dialog.View.IsDisposed);
    }

    [Theory]
    [InlineData(LanguageEnum.en, "ON", "OFF", "OK")]
    [InlineData(LanguageEnum.zh, "开", "关", "确定")]
    [InlineData(LanguageEnum.zht, "開", "關", "確定")]
    public void TheSwitchesAndTheRedeemButtonSpeakThePlayersLanguage(LanguageEnum language, string on, string off, string ok)
    {
        menu.Boot(language, settleFrames: 30);
        var dialog = OpenSettings();
        foreach (SettingSwitch toggle in new SettingSwitch[] { dialog.MusicSwitch!, dialog.NotifySwitch! })
        {
            Assert.Equal(on, toggle.GetChild<UiText>("LabelOn").Text);
            Assert.Equal(off, toggle.GetChild<UiText>("LabelOff").Text);
        }
        game.Tap(Content(dialog).GetChild("Btn_Redeem"));
        Assert.Equal(ok, RedeemDialog.Ins!.View!.GetChild<UiComponent>("Content").GetChild<UiButton>("Btn_OK").Title);
    }

    [Fact]
    public void TheBackdropClosesThePopupOnlyOnceItHasOpened()
    {
        BootMenu();
        // OpenSettings would run 15 frames first, and the backdrop has to be seen before any frame
        // has passed.
        SettingDialog.Show();
        var dialog = SettingDialog.Ins!;
        var backdrop = dialog.View!.GetChild("AlphaBg");
        Assert.False(backdrop.Touchable);
        game.Host.RunFrames(15);
        Assert.True(backdrop.Touchable);
        // Above the panel, where only the backdrop is.
        game.Tap(backdrop, new System.Numerics.Vector2(360, 100));
        game.Host.RunFrames(10);
        Assert.Null(SettingDialog.Ins);
    }

    [Fact]
    public void TheMainScreenOpensTheSettings()
    {
        // Before the story but past the guides: a new player's start guide would cover the main screen with its overlay.
        TestData.UseSave(game, TestSaves.GuidesEndedSave.Replace("\"IsShowStory\":true", "\"IsShowStory\":false"));
        BootMenu();
        // The boot may or may not have brought up the main screen; if not, it is shown here and
        // given 30 frames to settle.
        if (BasicDialog.Ins is not { } main)
        {
            BasicDialog.Show();
            game.Host.RunFrames(30);
            main = BasicDialog.Ins!;
        }
        game.Tap(main.View!.GetChild("Btn_Setting"));
        Assert.NotNull(SettingDialog.Ins);
    }
}
