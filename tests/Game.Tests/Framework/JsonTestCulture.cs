using System.Globalization;

namespace Game.Tests.Framework;

/// <summary>Runs a piece of a test under another process culture and puts the old one back.</summary>
internal static class JsonTestCulture
{
    public static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Under(string culture, Action body)
    {
        var (current, ui) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            body();
        }
        finally
        {
            CultureInfo.CurrentCulture = current;
            CultureInfo.CurrentUICulture = ui;
        }
    }
}
