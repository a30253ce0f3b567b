using System.Runtime.InteropServices;

namespace Lantern.Engine.Backend;

/// <summary>The SDL2 library that MonoGame's desktop window runs on, for the few calls MonoGame does not make.</summary>
internal static class SdlLibrary
{
    // The same library MonoGame loaded: beside the program once published, under runtimes/ in a build.
    public static bool TryLoad(out IntPtr handle)
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, null, out handle)
            || NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out handle);
    }
}
