using System.Runtime.InteropServices;

namespace Lantern.Platform;

/// <summary>
/// The language the user's system speaks, for a first start with no language chosen: Vietnamese
/// when the system's is, English otherwise. The game runs with invariant globalisation, so the
/// system is asked directly: the locale variables on Linux, the user's UI language on Windows,
/// the preferred languages on macOS.
/// </summary>
public static partial class SystemLanguage
{
    private const int VietnamesePrimaryLanguage = 0x2A;

    public static GameLanguage Detect()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return (GetUserDefaultUILanguage() & 0x3FF) == VietnamesePrimaryLanguage ? GameLanguage.Vietnamese : GameLanguage.English;
            }

            if (OperatingSystem.IsMacOS())
            {
                return FromLocaleName(MacPreferredLanguage());
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return GameLanguage.English;
        }

        return FromEnvironment(Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// The language the POSIX locale variables give, in their order of precedence: LC_ALL, then
    /// LC_MESSAGES, then LANG; an empty variable counts as unset.
    /// </summary>
    public static GameLanguage FromEnvironment(Func<string, string?> variable)
    {
        foreach (string name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocaleName(value);
            }
        }

        return GameLanguage.English;
    }

    /// <summary>"vi", "vi_VN.UTF-8", "vi-VN" and the like are Vietnamese; any other name is English.</summary>
    public static GameLanguage FromLocaleName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length < 2 || !name.StartsWith("vi", StringComparison.OrdinalIgnoreCase))
        {
            return GameLanguage.English;
        }

        return name.Length == 2 || name[2] is '_' or '-' or '.' or '@' ? GameLanguage.Vietnamese : GameLanguage.English;
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    private static string? MacPreferredLanguage()
    {
        IntPtr languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (CFArrayGetCount(languages) < 1)
            {
                return null;
            }

            IntPtr first = CFArrayGetValueAtIndex(languages, 0);
            var buffer = new byte[64];
            return CFStringGetCString(first, buffer, buffer.Length, KCFStringEncodingUtf8) != 0
                ? System.Text.Encoding.UTF8.GetString(buffer, 0, Math.Max(0, Array.IndexOf(buffer, (byte)0)))
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    private const uint KCFStringEncodingUtf8 = 0x08000100;

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    [LibraryImport(CoreFoundation)]
    private static partial byte CFStringGetCString(IntPtr text, [Out] byte[] buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr value);
}
