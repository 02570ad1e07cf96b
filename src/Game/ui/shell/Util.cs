using System.Globalization;
using CorvanPlugin.Localization;
using GameClient;

namespace UI;

/// <summary>Display formats the screens share (short large numbers, countdown texts) and the advert shortcuts.</summary>
public static class Util
{
    // Largest step first; "B" is a billion (10^9) so 150 million reads as "150M", not "1.5B".
    static readonly (double Step, string Suffix)[] Steps = [(1e12, "T"), (1e9, "B"), (1e6, "M"), (1e3, "K")];

    /// <summary>
    /// Writes a number with a K, M, B or T suffix and <paramref name="digits"/> decimals (a half goes to the even
    /// neighbour), in the current culture; numbers below a thousand are written as they are, invariantly.
    /// </summary>
    public static string FormatNumber(double number, int digits)
    {
        foreach (var (step, suffix) in Steps)
        {
            if (number < step) continue;
            var scaled = Math.Round(number / step, Math.Clamp(digits, 0, 15), MidpointRounding.ToEven);
            return string.Format(CultureInfo.CurrentCulture, "{0}" + suffix, scaled);
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes a duration as "hh:mm:ss", or "mm:ss" under an hour. A negative duration (a refill time already past)
    /// reads as zero rather than "00:-05".
    /// </summary>
    public static string GetSimpleFormatTime(long seconds)
    {
        if (seconds < 0) seconds = 0;
        var hours = seconds / 3600;
        var minutes = (seconds - hours * 3600) / 60;
        var secs = seconds % 60;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{secs:00}");
    }

    /// <summary>
    /// Plays a rewarded video: <paramref name="finishCb"/> runs only when it was watched to the end; otherwise, or
    /// when no video is ready, the player is told so in a toast.
    /// </summary>
    public static void Ads_ShowVideo(Action? finishCb, string placement, Action? startCb = null)
    {
        // Readiness is asked for any placement: a loaded video serves every one.
        if (Client.Ins is not { IsAlive: true, Ads: { } ads } || !ads.IsVideoReady(""))
        {
            CommonTip.Show(LocalizedUtil.T(LString.UI_UTIL_1));
            return;
        }
        ads.ShowVideo(placement, _ => startCb?.Invoke(), result =>
        {
            // Only a video the host says was watched pays; a skipped one, or an answer that is no object, does not.
            if (result?["Status"].OptBool(false) == true) finishCb?.Invoke();
            else CommonTip.Show(LocalizedUtil.T(LString.UI_UTIL));
        });
    }

    public static void Ads_ShowBanner()
    {
        if (Client.Ins is { IsAlive: true, Ads: { } ads }) ads.ShowBanner("");
    }

    public static void Ads_HideBanner()
    {
        if (Client.Ins is { IsAlive: true, Ads: { } ads }) ads.HideBanner();
    }
}
