namespace Lantern.Shell;

/// <summary>
/// Names people chose, on plates and rows made for the game's own words: the width is guessed
/// from the letters on the wide side (bold, the widest capitals), so the size picked never lets
/// the letters out of their box; below the smallest size the text is cut with "…".
/// </summary>
public static class NameFit
{
    private const char Ellipsis = '…';
    private const float RegularWidth = 0.9f;

    /// <summary>A width in ems that <paramref name="text"/> does not outgrow in the game's fonts, bold or regular.</summary>
    public static float Ems(ReadOnlySpan<char> text, bool bold = true)
    {
        float ems = 0;
        foreach (char c in text)
        {
            ems += Em(c);
        }

        return bold ? ems : ems * RegularWidth;
    }

    /// <summary>
    /// <paramref name="text"/> as it fits <paramref name="width"/>: the size at most
    /// <paramref name="size"/> and at least <paramref name="smallest"/> in <paramref name="chosen"/>;
    /// <paramref name="fixedEms"/> is room kept for words around it (<see cref="Ems"/> of them, in the same face). Cut, it loses its end, or with
    /// <paramref name="keepEnd"/> its start (a field being typed into).
    /// </summary>
    public static string Fit(string text, float width, float size, float smallest, out float chosen, float fixedEms = 0, bool keepEnd = false, bool bold = true)
    {
        float face = bold ? 1f : RegularWidth;
        float ems = Ems(text, bold) + fixedEms;
        chosen = ems <= 0 ? size : Math.Clamp(width / ems, smallest, size);
        if (ems * chosen <= width)
        {
            return text;
        }

        float room = (((width / chosen) - fixedEms) / face) - Em(Ellipsis);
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

    // Each letter at about the widest of its kind in the bold face; the regular face is a tenth narrower.
    private static float Em(char c) => c switch
    {
        'W' or 'M' or 'm' or 'w' or '@' or '%' or 'Æ' or 'Œ' or 'æ' or 'œ' => 1.06f,
        'i' or 'l' or 'j' or 'I' or 'J' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' or ' ' or '·' => 0.40f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.55f,
        >= 'A' and <= 'Z' => 0.86f,
        >= 'a' and <= 'z' or >= '0' and <= '9' => 0.70f,
        '•' or '▶' or Ellipsis => 0.85f,
        _ when char.IsUpper(c) => 0.90f,
        _ when char.IsLetter(c) => 0.74f,
        _ => 1.3f,
    };
}
