namespace Lantern.Shell;

/// <summary>
/// Names people chose, on plates and rows made for the game's own words: the width is guessed
/// from the letters on the wide side (bold, the widest capitals), so the size picked never lets
/// the letters out of their box; below the smallest size the text is cut with "…".
/// </summary>
public static class NameFit
{
    private const char Ellipsis = '…';

    /// <summary>A width in ems that no letter of <paramref name="text"/> outgrows in the game's fonts.</summary>
    public static float Ems(ReadOnlySpan<char> text)
    {
        float ems = 0;
        foreach (char c in text)
        {
            ems += Em(c);
        }

        return ems;
    }

    /// <summary>
    /// <paramref name="text"/> as it fits <paramref name="width"/>: the size at most
    /// <paramref name="size"/> and at least <paramref name="smallest"/> in <paramref name="chosen"/>;
    /// <paramref name="fixedEms"/> is room kept for words around it. Cut, it loses its end, or with
    /// <paramref name="keepEnd"/> its start (a field being typed into).
    /// </summary>
    public static string Fit(string text, float width, float size, float smallest, out float chosen, float fixedEms = 0, bool keepEnd = false)
    {
        float ems = Ems(text) + fixedEms;
        chosen = ems <= 0 ? size : Math.Clamp(width / ems, smallest, size);
        if (ems * chosen <= width)
        {
            return text;
        }

        float room = (width / chosen) - fixedEms - Em(Ellipsis);
        int keep = 0;
        float used = 0;
        for (; keep < text.Length; keep++)
        {
            float next = Em(text[keepEnd ? text.Length - 1 - keep : keep]);
            if (used + next > room)
            {
                break;
            }

            used += next;
        }

        // Never half of a pair that makes one character.
        int cut = keepEnd ? text.Length - keep : keep;
        if (cut > 0 && cut < text.Length && char.IsLowSurrogate(text[cut]))
        {
            keep--;
        }

        return keepEnd ? Ellipsis + text[(text.Length - keep)..] : text[..keep] + Ellipsis;
    }

    private static float Em(char c) => c switch
    {
        'W' or 'M' or 'm' or 'w' or '@' or '%' or 'Æ' or 'Œ' or 'æ' or 'œ' => 1.12f,
        'i' or 'l' or 'j' or 'I' or 'J' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' or ' ' or '·' => 0.45f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.55f,
        >= 'A' and <= 'Z' => 0.88f,
        >= 'a' and <= 'z' or >= '0' and <= '9' => 0.74f,
        '•' or Ellipsis => 1.0f,
        _ when char.IsUpper(c) => 0.92f,
        _ when char.IsLetter(c) => 0.78f,
        _ => 1.3f,
    };
}
