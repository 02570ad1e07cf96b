using System.Globalization;

namespace ClientDebug;

/// <summary>Texts of the GM console's grids and labels.</summary>
public static class GMText
{
    /// <summary>
    /// Breaks a name after every <paramref name="every"/> characters: a "\n" goes in at index every, then every
    /// further every + 1, while that index lies inside the text, so none ends the text.
    /// </summary>
    public static string Wrap(string text, int every)
    {
        for (var i = every; i < text.Length; i += every + 1) text = text.Insert(i, "\n");
        return text;
    }

    /// <summary>A number as its plain default text.</summary>
    public static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);
}
