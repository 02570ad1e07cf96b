using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using UI;

namespace GameClient;

/// <summary>
/// Local notifications: while the game is in the background the host shows the daily reminders. A pause
/// schedules them, a resume (and the start) clears every one the host holds.
/// </summary>
public sealed class NotificationModule : BaseModule
{
    /// <summary>The daily reminder of the game's own: an evening call back to the bank and the road.</summary>
    public const int ReminderHour = 20;

    public const string TitleKey = "GAMECLIENT_NOTIFICATIONMODULE_TITLE";
    public const string MessageKey = "GAMECLIENT_NOTIFICATIONMODULE_MESSAGE";

    public List<NotificationInfo> RepeatDayMessage { get; } = [];

    static NativeModule Native => Client.Ins?.Native ?? throw new InvalidOperationException("Notifications go through the host bridge, which has not started");

    public void Init(JsonLiteDB db, JObject json, Action done)
    {
        Clean();
        done();
    }

    /// <summary>Adds the game's daily reminder, worded in the player's language, unless the player switched notifications off.</summary>
    public void Ready()
    {
        // A client started without the game's texts (a bare test client) has no words for it.
        if (!SettingDialog.IsNotifyOn || !LocalizedDict.Ins.Dict.ContainsKey(TitleKey)) return;
        AddRepeat(new NotificationInfo
        {
            Title = LocalizedUtil.T(TitleKey),
            Message = LocalizedUtil.T(MessageKey),
            Time = new NotificationTime { Hour = ReminderHour, Minute = 0, Second = 0 },
        });
    }

    public void Destroy() { }
    public string? ToJsonKey() => null;
    public JObject? ToJsonValue() => null;

    public void Clean() => Native.CleanNotification();

    public void AddRepeat(NotificationInfo info)
    {
        if (!RepeatDayMessage.Contains(info)) RepeatDayMessage.Add(info);
    }

    /// <summary>Schedules every reminder to repeat daily; with none, the host is not called.</summary>
    public void Register()
    {
        foreach (var info in RepeatDayMessage) Schedule(info.Title, info.Message, info.Time, true);
    }

    public void Send(NotificationInfo info) => Schedule(info.Title, info.Message, info.Time, false);

    public void Schedule(string title, string message, NotificationTime time, bool isRepeatDay) =>
        Native.LocalNotification(title, message, time.ToTimeMillis(), isRepeatDay);
}
