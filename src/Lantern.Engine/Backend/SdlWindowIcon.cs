using System.Runtime.InteropServices;

namespace Lantern.Engine.Backend;

/// <summary>
/// Gives the window its icon through SDL, which MonoGame's desktop window runs on (MonoGame
/// itself only takes an icon file embedded in the program).
/// </summary>
internal static unsafe class SdlWindowIcon
{
    // SDL_PIXELFORMAT_ABGR8888: on a little-endian machine the bytes R, G, B, A in that order.
    private const uint Abgr8888 = 0x16762004;

    /// <summary>Sets the icon of the SDL window <paramref name="window"/>; false, with the reason, when SDL is not to be had.</summary>
    public static bool TrySet(IntPtr window, WindowIcon icon, out string problem)
    {
        problem = string.Empty;
        if (window == IntPtr.Zero || !BitConverter.IsLittleEndian)
        {
            problem = "no SDL window";
            return false;
        }

        if (!SdlLibrary.TryLoad(out IntPtr sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom", out IntPtr create)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out IntPtr set)
            || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out IntPtr free))
        {
            problem = "SDL2 or its icon functions were not found";
            return false;
        }

        var createSurface = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)create;
        var setIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)set;
        var freeSurface = (delegate* unmanaged[Cdecl]<IntPtr, void>)free;
        fixed (byte* pixels = icon.rgba)
        {
            // The surface only points at our pixels; SDL copies them into the window's icon.
            IntPtr surface = createSurface(pixels, icon.size, icon.size, 32, icon.size * 4, Abgr8888);
            if (surface == IntPtr.Zero)
            {
                problem = "SDL could not make the icon's surface";
                return false;
            }

            setIcon(window, surface);
            freeSurface(surface);
        }

        return true;
    }
}
