using System.Reflection;

namespace Lantern.Ads;

/// <summary>The program's version text and the tag analytics event names carry.</summary>
public static class AppVersion
{
    private static readonly string BuiltIn = ReadBuiltIn();
    private static string? overrideText;

    /// <summary>The version with its dots, e.g. "1.2.0".</summary>
    public static string Text => overrideText ?? BuiltIn;

    /// <summary>The version with "_" for ".", e.g. "1_2_0", so each version reports under its own event names.</summary>
    public static string Tag => Text.Replace('.', '_');

    /// <summary>Stands in another version for the rest of the process (null restores the built-in one).</summary>
    internal static void Override(string? text) => overrideText = text;

    private static string ReadBuiltIn()
    {
        string? text = typeof(AppVersion).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text))
        {
            text = typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // The build appends "+<commit>"; event names must not change with every commit.
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? text[..plus] : text;
    }
}
