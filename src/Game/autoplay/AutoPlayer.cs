using CorvanUI;
using Engine;
using Engine.UI;
using Game;
using UI;

namespace GameClient.AutoPlay;

/// <summary>
/// A scripted player on the running game: each frame, after the UI, it looks at the screen and, when its last
/// gesture is done, picks the next one: the guide's tap or drag while an overlay points, the button a popup waits
/// for, else what <see cref="AutoPlayPolicy"/> chooses on the main screen. After a defeat it challenges again only
/// once the team has been improved; when nothing can be improved it takes an absence, as long as the gold it lacks
/// takes to come in offline (the box pays 8 hours at most). It plays through the loop's scripted input, so the
/// window shows the same play.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Seconds an overlay must point at one widget before the player follows it (the finger's tween ends).</summary>
    public const double GuideSettleSeconds = 0.7;

    /// <summary>Seconds a popup the player has no answer for is left before the back key closes it.</summary>
    public const double UnknownPopupSeconds = 3;

    /// <summary>Seconds of play with nothing to improve after a defeat before the player goes away.</summary>
    public const double IdleBeforeAbsenceSeconds = 60;

    /// <summary>The shortest absence the player takes; the longest is what the offline box pays for.</summary>
    public const double MinAbsenceSeconds = 600;

    readonly EngineLoop loop;
    readonly AutoPlayTouches finger;
    readonly AutoPlayPolicy policy;
    readonly AutoPlayObserver observer;
    IEnumerator<int>? gesture;
    int wait;
    UiObject? pointed;
    double pointedSince;
    object? popup;
    double popupSince;
    double idleSince = double.NaN;
    bool finished;

    /// <summary>A player for <paramref name="levels"/> levels on <paramref name="loop"/>, whose seed (<paramref name="seed"/>) the report names.</summary>
    public AutoPlayer(EngineLoop loop, int seed, int levels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        this.loop = loop;
        Levels = levels;
        Clock = new AutoPlayClock(loop);
        finger = new AutoPlayTouches(loop);
        policy = new AutoPlayPolicy(finger);
        Report = new BalanceReport(seed);
        observer = new AutoPlayObserver(Clock, Report);
    }

    public AutoPlayClock Clock { get; }
    public BalanceReport Report { get; }

    /// <summary>How many levels to clear, from the one the save stands at.</summary>
    public int Levels { get; }

    /// <summary>The last level to clear (known once the save is read); the run is done once the campaign stands past it.</summary>
    public int LastLevel { get; private set; }

    /// <summary>Heard once, on the frame the last level is cleared.</summary>
    public event Action? Finished;

    /// <summary>Seconds of play after the last win's dialog is closed, for its gold to land in the bag.</summary>
    public const double AfterLastWinSeconds = 5;

    double lastWinClosed = double.NaN;

    /// <summary>The last level is won, its victory dialog closed and its gold landed, so its rewards are counted.</summary>
    public bool Done
    {
        get
        {
            if (LastLevel == 0 || Client.Ins?.Campaign is not { } campaign || campaign.NowLevel <= LastLevel) return false;
            if (VictoryDialog.Ins is { View.OnStage: true } || BasicDialog.Ins is not { View.OnStage: true }) return false;
            if (double.IsNaN(lastWinClosed)) lastWinClosed = Clock.PlaySeconds;
            return Clock.PlaySeconds - lastWinClosed >= AfterLastWinSeconds;
        }
    }

    /// <summary>Takes over the loop's input and plays a step after every frame's UI.</summary>
    public void Attach()
    {
        loop.Input = finger.Input;
        loop.AddSystem(LoopPhase.AfterLateUpdate, Frame);
    }

    public void Detach() => loop.RemoveSystem(LoopPhase.AfterLateUpdate, Frame);

    void Frame()
    {
        if (Client.Ins is not { Inited: true } client) return;
        if (LastLevel == 0) LastLevel = client.Campaign.NowLevel + Levels - 1;
        observer.Observe(client, LastLevel);
        if (Done)
        {
            if (!finished) Finished?.Invoke();
            finished = true;
            return;
        }
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (gesture != null && gesture.MoveNext())
        {
            wait = Math.Max(0, gesture.Current - 1);
            return;
        }
        gesture = Choose(client)?.GetEnumerator();
    }

    IEnumerable<int>? Choose(Client client)
    {
        var now = Clock.PlaySeconds;
        var overlay = GuideDialog.Ins is { View.OnStage: true } shown && shown.ShowObject != null ? shown : null;
        // A guide is followed while its widget can be reached; a popup over it (the gold chest a short purchase
        // opens) is answered first.
        if (overlay != null && (overlay.Slider != null || finger.Reaches(overlay.ShowObject!)))
        {
            observer.Blocked("a guide on " + overlay.ShowObject!.Name);
            return FollowGuide(overlay, overlay.ShowObject!, now);
        }
        // Under an overlay a popup is answered only where its button can be reached; else the guide's tap lands
        // where the overlay lets it through (on a popup's backdrop, which closes the popup).
        if (Popup(client, now, overlay != null, out var popupUp) is { } answer) return answer;
        if (overlay != null)
        {
            observer.Blocked("a guide on " + overlay.ShowObject!.Name);
            return FollowGuide(overlay, overlay.ShowObject!, now);
        }
        if (popupUp) return null;
        pointed = null;
        // Until the start guide ends the board is the guide's: its purchases are counted to fill the attack row.
        if (!client.Guide.StartGuide.IsEnd) return null;
        if (BasicDialog.Ins is not { View.OnStage: true } || ModMenu.Ins?.TopPage is not { Groups.Count: <= 1 }) return null;
        if (GameModeCampaign.Ins is { IsFightBoss: true } or { IsStartFightBoss: true }) return null;
        if (observer.Improved(policy.TakeImproved())) idleSince = double.NaN;
        var next = policy.Next(client, now, mayChallenge: observer.MayChallenge);
        if (next != null)
        {
            idleSince = double.NaN;
            if (policy.LastChoice == "sell") observer.Expect(GoldSource.Sales);
            observer.Blocked(policy.LastChoice);
            return next;
        }
        return Idle(client, now);
    }

    IEnumerable<int>? FollowGuide(GuideDialog overlay, UiObject target, double now)
    {
        if (target != pointed)
        {
            pointed = target;
            pointedSince = now;
        }
        if (now - pointedSince < GuideSettleSeconds) return null;
        pointedSince = now;
        if (overlay.Slider == null) return finger.Tap(target);
        // The drag form slides between two board points of the main view, from the bench: the bench hero standing
        // nearest the start is carried.
        var view = BasicDialog.Ins!.View!;
        var from = loop.Ui.GlobalToScreen(view.LocalToGlobal(overlay.StartPos));
        var to = loop.Ui.GlobalToScreen(view.LocalToGlobal(overlay.EndPos));
        Hero? nearest = null;
        var best = float.MaxValue;
        foreach (var hero in Hero.heros_Compose)
        {
            if (hero == null) continue;
            var d = System.Numerics.Vector2.Distance(finger.ScreenOf(hero), from);
            if (d < best) (best, nearest) = (d, hero);
        }
        return finger.Drag(nearest != null ? finger.ScreenOf(nearest) : from, to);
    }

    /// <summary>The answer to the popup on top, or null when none is up (or it is left to settle).</summary>
    IEnumerable<int>? Popup(Client client, double now, bool mustReach, out bool up)
    {
        var (dialog, button, source) = AutoPlayPopups.Answer(client, GuideDialog.IsOnStage);
        up = dialog != null;
        if (dialog == null)
        {
            popup = null;
            return null;
        }
        if (dialog != popup)
        {
            popup = dialog;
            popupSince = now;
        }
        // Screens fade in and hold touches back a moment.
        if (now - popupSince < 0.4) return null;
        if (button != null && (mustReach ? finger.Reaches(button) : AutoPlayTouches.Shown(button)))
        {
            if (source is { } s) observer.Expect(s);
            popupSince = now;
            return finger.Tap(button);
        }
        if (mustReach) return null;
        // The story ignores the back key (its close button comes when it has scrolled to its end); a video ends itself.
        if (now - popupSince < UnknownPopupSeconds || dialog is StoryDialog || dialog == HostScreens.Ins?.Video) return null;
        popupSince = now;
        return finger.Back();
    }

    /// <summary>Nothing to do: waiting for kills plays on; after a defeat with nothing to improve, the player goes away.</summary>
    IEnumerable<int>? Idle(Client client, double now)
    {
        if (observer.MayChallenge)
        {
            observer.Blocked(client.Campaign.IsBossShow ? "the boss challenge" : "kills for the boss");
            return null;
        }
        var gold = client.Bag.Gold?.Amount ?? 0;
        var price = client.Hero.NowBuyHeroPrice;
        var why = gold < price ? "gold short after a defeat" : "nothing to improve after a defeat";
        observer.Blocked(why);
        if (double.IsNaN(idleSince)) idleSince = now;
        if (now - idleSince < IdleBeforeAbsenceSeconds) return null;
        idleSince = double.NaN;
        var perMinute = client.Campaign.LevelGold.GoldPerMin;
        var minutes = perMinute > 0 ? Math.Max(0, price - gold) / perMinute : 0;
        var seconds = Math.Clamp(minutes * 60 - client.Campaign.OfflineTime(), MinAbsenceSeconds, CampaignModule.MaxOfflineSeconds);
        Clock.Absence(seconds);
        observer.Absent(seconds, why);
        policy.OfflineDue();
        return null;
    }
}
