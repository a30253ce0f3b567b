using System.Globalization;
using System.Text;

namespace Lantern.Contracts;

/// <summary>What a display name or a table name may be: trimmed, 1 to 16 printable characters.</summary>
public static class PlayerNames
{
    /// <summary><paramref name="text"/> trimmed, or null when it is empty, too long or holds an unprintable character.</summary>
    public static string? Clean(string? text)
    {
        if (text == null)
        {
            return null;
        }

        string trimmed = text.Trim();
        if (trimmed.Length == 0)
        {
            return null;
        }

        int count = 0;
        foreach (Rune rune in trimmed.EnumerateRunes())
        {
            count++;
            if (count > Protocol.MaxNameLength || !Printable(rune))
            {
                return null;
            }
        }

        return trimmed;
    }

    private static bool Printable(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
