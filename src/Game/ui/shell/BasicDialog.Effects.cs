/*
 * Keeps the main screen in step with the game by answering client events with texts, effects and
 * sounds. Listen registers one table of event and handler pairs while the screen is shown and
 * takes the same pairs off when it closes. Handlers check the type of their first argument where
 * they need it and ignore an event that doesn't fit, or they ignore the arguments and read the
 * state from Client.Ins again. InitSounds has to run before any sound event arrives, since the
 * random picks index arrays that start empty.
 */
using System.Numerics;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

// The map progress with its challenge button, the boss-start and low-life effects, the auto-merge spin, the sounds,
// and the listeners the screen keeps while it is shown.
public sealed partial class BasicDialog
{
    string audioClipWarring = "";
    string audioClipLvUpSuccess = "";
    string audioClipBossStart = "";
    string audioClipBossFight = "";
    string audioClipCoin = "";
    string[] bossRandomMusic = [];
    string[] monsterRandomMusic = [];
    // The boss roars pick from a source of their own, so that they never change how a boss fight plays.
    readonly Engine.RandomSource soundRandom = new(1);

    /// <summary>The monster death sounds: "Audios/Monster" followed by 1 or 2, one picked at random each time.</summary>
    public const string MonsterClipPrefix = "Audios/Monster";

    /// <summary>
    /// Fills the clip paths; the boss roars get the suffixes 1 to 5 and the monster sounds 1 and 2.
    /// </summary>
    void InitSounds()
    {
        audioClipWarring = GameClips.Warring;
        audioClipLvUpSuccess = GameClips.LevelUp;
        audioClipBossStart = GameClips.BossStart;
        audioClipBossFight = GameClips.BossFight;
        audioClipCoin = GameClips.Coin;
        bossRandomMusic = [.. Enumerable.Range(1, 5).Select(i => GameClips.BossPrefix + i)];
        monsterRandomMusic = [.. Enumerable.Range(1, 2).Select(i => MonsterClipPrefix + i)];
    }

    (ClientEvent Event, ClientEventListener Handler)[] Listeners() =>
    [
        (Game.GameModeCampaign.HeroDraged, listenBuyOrRecycle),
        (Game.GameModeCampaign.HeroBack, listenBuyOrRecycle),
        (BagModule.ItemAmountChange, refreshBuyPrice),
        (CampaignModule.BossProgressEvent, onKillEmeny),
        (LoadingBG.OnLoadingDone, setModel),
        (HeroModule.HeroLevelChanged, onCompositeSuccess),
        (EventEnum.OnDropEquip, onDropEquip),
        (EventEnum.BankKeyChange, RefreshKeyList),
        (EventEnum.BankKeyChange, RefreshBankKeyTime),
        (EventEnum.GameAutoTimeChange, RefreshAutoCompositeUi),
        (EventEnum.BossStartJoin, PlayBossStartAnimations),
        (EventEnum.BossHpLower, PlayHpDangerAnimation),
        (EventEnum.UnLockNewHero, PlayWarringAudioClip),
        (EventEnum.WarringHp, PlayWarringAudioClip),
        (EventEnum.BossStart, PlayBossStartAudioClip),
        (EventEnum.BossStart, PlayBossFightAudioClip),
        (EventEnum.ChangeBasicView, SetMainViewState),
        (EventEnum.GameAutoTimeChange, PlayAutoRotateAnimations),
        (EventEnum.CoinAudioPlay, PlayCoinAudio),
        (EventEnum.RandomBossAudio, PlayBossAudio),
        (EventEnum.RandomMonsterAudio, PlayMonsterAudio),
        (EventEnum.LvUpSuccess, PlayLvUpSuccessAudioClip),
    ];

    (ClientEvent Event, ClientEventListener Handler)[]? registered;

    // Shown: the listeners go on once; closed: every one comes off.
    void Listen(bool on)
    {
        // Makes repeated calls harmless: a second Listen(true) would otherwise register every
        // handler twice and react twice to each event.
        if (on == listening) return;
        listening = on;
        if (on)
        {
            // The array is kept so that closing removes exactly the pairs that were registered
            // here.
            registered = Listeners();
            foreach (var (evt, handler) in registered) evt.Register(handler);
        }
        else if (registered != null)
        {
            foreach (var (evt, handler) in registered) evt.Remove(handler);
            registered = null;
        }
    }

    /// <summary>How many listeners the shown screen keeps.</summary>
    public int ListenerCount => registered?.Length ?? 0;

    // A hero's new level opens the level-up dialog only with nothing over the main screen; the record is made last.
    void onCompositeSuccess(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not HeroInfo info) return;
        // The main screen itself may account for one group; a second one means something lies over
        // it. With no menu or no top page the dialog stays closed too.
        if (!_mainView.OnStage || ModMenu.Ins?.TopPage is not { Groups.Count: <= 1 }) return;
        // A guide page with any group open also holds the dialog back.
        if (ModGuide.Ins?.TopPage is { } guide && guide.Groups.Count > 0) return;
        // Asked only after the screen checks, so a level reached while something covers the screen
        // doesn't get this far.
        if (Client.Ins?.Compose.ShowComposite(info) != true) return;
        CompositeDialog.Show(info);
        LevelUpShown?.Invoke(info);
    }

    /// <summary>A hero reached a level for the first time with nothing over the screen, and the level-up dialog opened.</summary>
    public static event Action<HeroInfo>? LevelUpShown;

    /// <summary>
    /// The arguments are not used; the count is read again from the campaign.
    /// </summary>
    void onDropEquip(ClientEvent evt, object[] args) => updateRewardEquipCount();

    void RefreshKeyList(ClientEvent evt, object[] args) => RefreshKeyList();

    /// <summary>
    /// Hides the recovery time only when the event carries a key count equal to the maximum.
    /// Without a count the time is shown, unlike the overload below, which reads the bank and hides
    /// it when there is no client.
    /// </summary>
    void RefreshBankKeyTime(ClientEvent evt, object[] args) =>
        _banKeyRecoverTime.Visible = args.Length == 0 || args[0] is not int keys || keys != BankModule.MAX_KEY_NUMS;

    void RefreshBankKeyTime() =>
        _banKeyRecoverTime.Visible = (Client.Ins?.Bank.BankKey.NowValue ?? BankModule.MAX_KEY_NUMS) != BankModule.MAX_KEY_NUMS;

    void RefreshAutoCompositeUi(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not bool running) return;
        if (!running)
        {
            // The end of the auto-merge only hides the bar. A running one updates value and text
            // but doesn't make the bar visible; that is left to the overload without arguments and
            // to ChangeGameButton.
            _progressBarAutoComposite.Visible = false;
            return;
        }
        var left = Client.Ins?.Game.AutoComposeTime ?? 0;
        // Fractions are cut before the division: 1800.9 seconds left give 1800 × 100 / 3600 = 50,
        // and anything under 36 seconds gives 0.
        _progressBarAutoComposite.Value = AutoCompositeProgress(left);
        _progressBarAutoComposite.GetChild<UiText>("time").Text = Util.GetSimpleFormatTime((long)left);
    }

    /// <summary>The auto-merge bar for the seconds left: whole seconds × 100 / 3600 in whole numbers.</summary>
    public static int AutoCompositeProgress(float secondsLeft) => (int)secondsLeft * 100 / 3600;

    /// <summary>
    /// Sets visibility from the current state, without an event: the button and its label follow
    /// the unlock, and the bar also needs time left.
    /// </summary>
    void RefreshAutoCompositeUi()
    {
        var client = Client.Ins;
        var unlocked = client?.Compose.IsAutoComposeUnlock ?? false;
        _btnAutoComposite.Visible = unlocked;
        _mainView.GetChild("AutoText").Visible = unlocked;
        _progressBarAutoComposite.Visible = unlocked && (client?.Game.AutoComposeTime ?? 0) > 0;
    }

    void RefreshSkillSettingUi() => SetSkillSettingElements(Client.Ins?.Skill.IsUnlock ?? false);

    void RefreshFinallySkillIcon()
    {
        if (Client.Ins is not { } client) return;
        var up = _mainView.GetChild<UiComponent>("Btn_Up");
        // While the ultimate is locked two of its lock pieces are shown and the icon is left as it
        // is.
        if (!client.Skill.IsUltimateUnlock)
        {
            up.GetChild("n19").Visible = true;
            up.GetChild("n22").Visible = true;
            return;
        }
        // With no ultimate in use, both the icon and the lock pieces keep their present state.
        if (client.Skill.UltimateSkills.FirstOrDefault(u => u.Skill.IsUsed) is not { } used) return;
        var url = UiPackages.Url(PackageName, used.Skill.Data.Icon.SpriteName);
        up.GetChild<UiLoader>("icon").Url = url;
        // The cooldown overlay takes the same picture as the icon, so the two have to change
        // together.
        _ultimateCd.Url = url;
        up.GetChild("n19").Visible = false;
        up.GetChild("n22").Visible = false;
    }

    void updateLevelTitle()
    {
        if (Client.Ins?.Campaign.GetNowHookCampaign()?.Data is not { } row) return;
        _levelTitle.Text = row.MapName;
        // The bar's full length is the kill count that the map asks for before its boss;
        // updateMapProgress sets the value against it.
        _mapProgress.Max = row.BossCondition;
    }

    void updateRewardEquipCount()
    {
        // No client counts as 0, which hides the badge. For the text, 99 stays "99" and 100
        // becomes "99+".
        var n = Client.Ins?.Campaign.OfflineRewardCount ?? 0;
        _rewardEquipCountGroup.Visible = n > 0;
        _rewardEquipCount.Text = OfflineBadge(n);
    }

    /// <summary>The offline box's badge: "99+" past 99, else the whole count.</summary>
    public static string OfflineBadge(double count) =>
        count > 99 ? "99+" : count.ToString("0.", System.Globalization.CultureInfo.InvariantCulture);

    void onKillEmeny(ClientEvent evt, object[] args) => updateMapProgress();

    void updateMapProgress()
    {
        if (Client.Ins is not { } client) return;
        _mapProgress.Value = client.Campaign.CurKillCount;
        // Only ever turns the button on; hiding it is up to setBtnChallengeState.
        if (client.Campaign.IsBossShow) _btnChallengeBoss.Visible = true;
    }

    public void resetMapProgress()
    {
        // The pulse repeats without end and paints the bar red on every update, so it has to be
        // killed before the scale and the picture are put back.
        UiTween.Kill(_mapProgress);
        _mapProgress.Value = 0;
        _mapProgress.Scale = Vector2.One;
        if (_mapProgress.Bar is UiLoader bar) bar.Url = UiPackages.Url(PackageName, "sliderContent");
    }

    public void PlayMapProgressAnimations()
    {
        // Stretches the bar to 1.2 times its width and back until resetMapProgress kills the
        // tween.
        _mapProgress.TweenScaleX(1.2f, 1).SetRepeat(-1, yoyo: true).OnUpdate(_ =>
        {
            if (_mapProgress.Bar is UiLoader bar) bar.Url = UiPackages.Url(PackageName, "MapProgressRed");
        });
    }

    void PlayBossStartAnimations(ClientEvent evt, object[] args)
    {
        // Triggered before the transition starts, so the BossStart listeners, among them the two
        // sounds below, run first.
        EventEnum.BossStart.Trigger();
        _mainView.Transition("BossStart").Play(() =>
        {
            // Once the transition ends, the moved pieces return to fixed resting places, ready for
            // the next boss. Boss1 passes no size and keeps the one it has.
            Rest("Boss1", null, new Vector2(-1080, 573));
            Rest("Boss2", new Vector2(1727, 1255), new Vector2(541, 676));
            Rest("Boss3", new Vector2(796, 795), new Vector2(540, 677));
            _mainView.GetChild("Flash").Visible = false;
        });
    }

    void Rest(string name, Vector2? size, Vector2 position)
    {
        var piece = _mainView.GetChild(name);
        // Hidden through Visible alone; the alpha goes back to 1 so that a fade from the
        // transition doesn't linger.
        piece.Visible = false;
        piece.Alpha = 1;
        if (size is { } s) piece.Size = s;
        piece.Position = position;
    }

    void PlayHpDangerAnimation(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not bool low) return;
        var transition = _mainView.Transition("HpLowEffect");
        var effect = _mainView.GetChild("HpLowEffect");
        if (low)
        {
            // A repeated low-life event leaves the running loop alone instead of starting it over.
            if (transition.IsPlaying) return;
            effect.Visible = true;
            transition.Play(times: -1);
        }
        else
        {
            effect.Visible = false;
            // Stopped where it is, without jumping to the last frame; the effect is already hidden
            // by then.
            transition.Stop(setToEnd: false);
        }
    }

    /// <summary>Whether the low-life effect plays.</summary>
    public bool IsHpLowEffectPlaying => _mainView.Transition("HpLowEffect").IsPlaying;

    void PlayAutoRotateAnimations(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not bool running) return;
        var spinner = _btnAutoComposite.GetChild("n0");
        // Checking for a running tween keeps repeated events from stacking endless turns on the
        // spinner. Each turn takes two seconds, and stopping leaves the spinner at the angle it
        // has reached.
        if (running && !UiTween.IsTweening(spinner)) spinner.TweenRotate(360, 2).SetRepeat(-1);
        else if (!running && UiTween.IsTweening(spinner)) UiTween.Kill(spinner);
    }

    void PlayWarringAudioClip(ClientEvent evt, object[] args) => Sfx(audioClipWarring);

    void PlayBossStartAudioClip(ClientEvent evt, object[] args) => Sfx(audioClipBossStart);

    void PlayBossFightAudioClip(ClientEvent evt, object[] args) => Sfx(audioClipBossFight);

    /// <summary>
    /// The pick is made before Sfx looks for the audio manager, so soundRandom moves on even when
    /// nothing can be played.
    /// </summary>
    void PlayBossAudio(ClientEvent evt, object[] args) => Sfx(bossRandomMusic[soundRandom.Range(0, bossRandomMusic.Length)]);

    static void Sfx(string clip)
    {
        // Without a living audio manager the sound is simply dropped; the players below follow the
        // same rule.
        if (AudioManager.Ins is { IsAlive: true } audio) audio.SfxPlayer.Play(clip);
    }

    void SetMainViewState(ClientEvent evt, object[] args)
    {
        // Passes the flag on to the public overload; an event without a bool changes nothing.
        if (args.Length > 0 && args[0] is bool shown) SetMainViewState(shown);
    }

    void PlayMonsterAudio(ClientEvent evt, object[] args)
    {
        // Unlike the boss roars, this draws from the shared Loop.Random, and only when the audio
        // manager is alive.
        if (AudioManager.Ins is { IsAlive: true } audio) audio.MonsterPlayer.Play(monsterRandomMusic[Loop.Random.Range(0, monsterRandomMusic.Length)]);
    }

    void PlayCoinAudio(ClientEvent evt, object[] args)
    {
        if (AudioManager.Ins is { IsAlive: true } audio) audio.CoinPlayer.Play(audioClipCoin);
    }

    void PlayLvUpSuccessAudioClip(ClientEvent evt, object[] args)
    {
        // The level-up type is handed to the player along with the clip, so an event without one
        // stays silent.
        if (args.Length > 0 && args[0] is LvUpType type && AudioManager.Ins is { IsAlive: true } audio)
            audio.LvUpPlayer.Play(audioClipLvUpSuccess, type);
    }
}
