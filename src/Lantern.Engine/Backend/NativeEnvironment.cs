using System.Runtime.InteropServices;

namespace Lantern.Engine.Backend;

/// <summary>
/// Sets variables in the process's native environment, where SDL reads them;
/// Environment.SetEnvironmentVariable alone does not reach native code on Unix.
/// </summary>
public static class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = setenv(Utf8z(name), Utf8z(value), 1);
        }
    }

    /// <summary>
    /// With no X or Wayland display on Linux, SDL draws through its offscreen (EGL) driver;
    /// it must be chosen before SDL starts. Returns true when it did so.
    /// </summary>
    public static bool UseOffscreenVideoIfNoDisplay()
    {
        if (!OperatingSystem.IsLinux() || HasDisplay() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
        {
            return false;
        }

        Set("SDL_VIDEODRIVER", "offscreen");
        return true;
    }

    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static byte[] Utf8z(string s) => System.Text.Encoding.UTF8.GetBytes(s + "\0");

    // Null-terminated UTF-8 bytes, so no string marshalling (or unsafe code) is involved.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv(byte[] name, byte[] value, int overwrite);
}
