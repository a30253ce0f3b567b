using System.Globalization;

namespace Lantern.Profile;

public static class GameUtils
{
    /// <summary>
    /// The coin text of every view: digits grouped by three, at least two digits, "K" (thousands)
    /// from one million and "M" (millions) from one thousand million; commas become <paramref name="separator"/>.
    /// </summary>
    public static string ToCoinString(long coin, string separator)
    {
        long shown = coin;
        string suffix = string.Empty;
        if (coin >= 1_000_000_000)
        {
            shown = coin / 1_000_000;
            suffix = "M";
        }
        else if (coin >= 1_000_000)
        {
            shown = coin / 1_000;
            suffix = "K";
        }

        string text = shown.ToString("0,0", CultureInfo.InvariantCulture);
        if (separator != ",")
        {
            text = text.Replace(",", separator, StringComparison.Ordinal);
        }

        return suffix.Length == 0 ? text : text + suffix;
    }
}
