using Lantern.Engine;

namespace Lantern.Ads;

/// <summary>The program's version text and the tag analytics event names carry.</summary>
public static class AppVersion
{
    /// <summary>The version with its dots, e.g. "1.2.0" (the build's commit suffix left out).</summary>
    public static string Text => Application.version;

    /// <summary>The version with "_" for ".", e.g. "1_2_0", so each version reports under its own event names.</summary>
    public static string Tag => Text.Replace('.', '_');
}
