using System.Runtime.InteropServices;
using System.Text;

namespace Lantern.Platform;

/// <summary>A message box from SDL itself, for the moments before the game has a window of its own.</summary>
internal static unsafe class SdlMessageBox
{
    private const uint ErrorFlag = 0x10;

    /// <summary>Shows the box and waits for the player to close it; false when SDL or a display is missing.</summary>
    public static bool TryShow(string title, string text)
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        if (!(NativeLibrary.TryLoad(name, typeof(SdlMessageBox).Assembly, null, out IntPtr sdl)
                || NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out sdl))
            || !NativeLibrary.TryGetExport(sdl, "SDL_ShowSimpleMessageBox", out IntPtr show))
        {
            return false;
        }

        var showBox = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)show;
        byte[] titleBytes = Encoding.UTF8.GetBytes(title + "\0");
        byte[] textBytes = Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* t = titleBytes)
        fixed (byte* m = textBytes)
        {
            return showBox(ErrorFlag, t, m, IntPtr.Zero) == 0;
        }
    }
}
