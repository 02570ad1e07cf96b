using CorvanPlugin.Data.Json;

namespace GameClient.Ads;

/// <summary>
/// The hiding window of house adverts, [[StartDay, EndDay], [StartHour, EndHour]]: on the days from StartDay to
/// EndDay in the week order Monday first, Sunday last (wrapping past Sunday when EndDay comes first), adverts are
/// hidden from StartHour up to EndHour of local time. The hours do not wrap past midnight: 22 to 6 hides nothing;
/// an end hour of 24 hides to midnight. Days are 0 = Sunday … 6 = Saturday.
/// </summary>
public sealed class AdShowTime
{
    /// <summary>Monday first, Sunday last.</summary>
    public static readonly IReadOnlyList<int> WeekOrder = [1, 2, 3, 4, 5, 6, 0];

    readonly HashSet<int> hiddenDays = [];

    public AdShowTime(int startDay, int endDay, int startHour, int endHour)
    {
        if (!IsDay(startDay) || !IsDay(endDay))
            throw new ArgumentOutOfRangeException(nameof(startDay), $"Advert hiding days must be 0 to 6, not {startDay} and {endDay}");
        if (startHour is < 0 or > 24 || endHour is < 0 or > 24)
            throw new ArgumentOutOfRangeException(nameof(startHour), $"Advert hiding hours must be 0 to 24, not {startHour} and {endHour}");
        (StartDay, EndDay, StartHour, EndHour) = (startDay, endDay, startHour, endHour);
        var s = Position(startDay);
        var e = Position(endDay);
        if (e >= s)
            for (var i = s; i <= e; i++) hiddenDays.Add(WeekOrder[i]);
        else
        {
            for (var i = 0; i <= e; i++) hiddenDays.Add(WeekOrder[i]);
            for (var i = s; i < WeekOrder.Count; i++) hiddenDays.Add(WeekOrder[i]);
        }
    }

    public int StartDay { get; }
    public int EndDay { get; }
    public int StartHour { get; }
    public int EndHour { get; }

    /// <summary>The hidden week days (0 = Sunday).</summary>
    public IReadOnlySet<int> HiddenDays => hiddenDays;

    /// <summary>
    /// The window of a configuration value: two arrays of two integers, days 0 to 6, hours 0 to 24. Anything else
    /// (absent, null or malformed) is no window, and null.
    /// </summary>
    public static AdShowTime? From(JToken? value)
    {
        if (value is not JArray { Count: 2 } pair || pair[0] is not JArray { Count: 2 } days || pair[1] is not JArray { Count: 2 } hours)
            return null;
        if (!IsInteger(days[0]) || !IsInteger(days[1]) || !IsInteger(hours[0]) || !IsInteger(hours[1])) return null;
        int startDay = days[0].AsInt(), endDay = days[1].AsInt(), startHour = hours[0].AsInt(), endHour = hours[1].AsInt();
        if (!IsDay(startDay) || !IsDay(endDay) || startHour is < 0 or > 24 || endHour is < 0 or > 24) return null;
        return new AdShowTime(startDay, endDay, startHour, endHour);
    }

    /// <summary>False while the window hides adverts at <paramref name="localTime"/>.</summary>
    public bool IsShow(DateTime localTime)
    {
        if (!hiddenDays.Contains((int)localTime.DayOfWeek)) return true;
        return localTime.Hour < StartHour || localTime.Hour >= EndHour;
    }

    static bool IsDay(int day) => day is >= 0 and <= 6;

    static int Position(int day) => day == 0 ? 6 : day - 1;

    static bool IsInteger(JToken token) => token is JInt or JLong || (token.IsNumber && token.AsDouble() % 1 == 0);
}
