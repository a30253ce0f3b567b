using System.Globalization;
using Lantern.Contracts;
using Lantern.Shell;

namespace Lantern.Online;

/// <summary>The words for a server's answers, in the game's language.</summary>
public static class OnlineTexts
{
    public static string KeyOf(int code) => "LANG_SERVER_" + code.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text for a refused request; a code this build has no words for reads as the server's trouble.</summary>
    public static string Refusal(int code)
    {
        string key = KeyOf(code);
        string text = Localize.Translate(key);
        return string.Equals(text, key, StringComparison.Ordinal) ? Localize.Translate(KeyOf(ResultCodes.ServerError)) : text;
    }
}
