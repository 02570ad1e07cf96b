/*
 * Checks when reminders fall due and when they are handed to the host. NotificationTime turns an
 * hour, minute and second, or a number of seconds from now, into a local time, so the constructor
 * fixes the game clock and the time zone first. The other tests boot the game and pause or resume
 * its loop, then read the notifications and the clean count that the simulated host recorded.
 */
using CorvanPlugin;
using GameClient;
using TestKit;

namespace Game.Tests.Services;

public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// A zone made by hand has a constant offset and no daylight saving, so the expected times do
    /// not depend on the machine that runs the tests.
    /// </summary>
    static readonly TimeZoneInfo Utc8 = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    readonly TestGame game = new();
    readonly SimulatedHost host = (SimulatedHost)NativeModule.Host;

    public NotificationTests() =>
        // 14:25:30 local time at UTC+8.
        GameClock.Set(() => new DateTimeOffset(2026, 3, 10, 6, 25, 30, TimeSpan.Zero), Utc8);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnUnsetHourBecomesTheHourOfFirstUseTodayAndIsKept()
    {
        var time = new NotificationTime();
        Assert.Equal(new DateTime(2026, 3, 10, 14, 0, 0), time.ToDateTime());
        Assert.Equal((14, 0, 0), (time.Hour, time.Minute, time.Second));
        // The host is given UTC milliseconds: 14:00 at UTC+8 is 06:00 UTC.
        Assert.Equal(new DateTimeOffset(2026, 3, 10, 6, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), time.ToTimeMillis());

        // The clock moves on to 17:00 local time, yet the same object still gives 14:00, because
        // the hour was fixed when it was first read.
        GameClock.Set(() => new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        Assert.Equal(new DateTime(2026, 3, 10, 14, 0, 0), time.ToDateTime());
    }

    [Fact]
    public void SecondsFromNowWinOverTheClockTimeAndAPassedTimeStaysToday()
    {
        // 14:25:30 plus 3600 seconds is 15:25:30, and the hour 3 is ignored. In the next case 8:30
        // has already passed, but the date remains 10 March and does not move to the next day.
        Assert.Equal(new DateTime(2026, 3, 10, 15, 25, 30), new NotificationTime { AddSecond = 3600, Hour = 3 }.ToDateTime());
        Assert.Equal(new DateTime(2026, 3, 10, 8, 30, 0), new NotificationTime { Hour = 8, Minute = 30 }.ToDateTime());
    }

    [Fact]
    public void PauseSchedulesTheRemindersDailyResumeAndStartClearThem()
    {
        var client = game.Boot();
        Assert.Equal(1, host.CleanCount);
        var module = client.Notification;
        // The game's own daily reminder is taken out so that the counts below come from this
        // test's messages alone.
        module.RepeatDayMessage.Clear();

        game.Loop.SetPaused(true);
        Assert.DoesNotContain(host.Calls, c => c.Method == "localNotification");
        game.Loop.SetPaused(false);
        Assert.Equal(2, host.CleanCount);

        var info = new NotificationInfo { Title = "T", Message = "M", Time = new NotificationTime { Hour = 20, Minute = 0, Second = 0 } };
        module.AddRepeat(info);
        // Adding the same object twice must leave one reminder, which Assert.Single confirms after
        // the pause.
        module.AddRepeat(info);
        using (var log = new Engine.LogCapture())
        {
            game.Loop.SetPaused(true);
            Assert.True(log.Contains(Engine.LogLevel.Info, "Notification scheduled: \"T\""));
        }
        var scheduled = Assert.Single(host.Notifications);
        // 20:00 at UTC+8 is 12:00 UTC, and the last argument marks the reminder as repeating
        // daily.
        Assert.Equal(new HostNotification("T", "M", new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), true), scheduled);
        game.Loop.SetPaused(false);
        Assert.Empty(host.Notifications);
        // One clean at the start and one for each of the two resumes make three.
        Assert.Equal(3, host.CleanCount);

        module.Send(new NotificationInfo { Title = "once", Time = new NotificationTime { AddSecond = 60 } });
        Assert.False(host.Notifications[^1].IsRepeatDay);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheGamesDailyReminderIsAddedInThePlayersLanguageUnlessNotificationsAreOff(bool on, int reminders)
    {
        // The switch, the language and its texts must be set before Boot, since the reminder is
        // already in the list when Boot returns.
        UI.SettingDialog.IsNotifyOn = on;
        CorvanPlugin.Localization.Localization.Init(CorvanPlugin.Localization.LanguageEnum.en);
        CorvanPlugin.Localization.LString.Load_ScriptText();
        var client = game.Boot();
        Assert.Equal(reminders, client.Notification.RepeatDayMessage.Count);
        if (on) Assert.Equal("Your heroes are waiting", client.Notification.RepeatDayMessage[0].Title);
    }
}
