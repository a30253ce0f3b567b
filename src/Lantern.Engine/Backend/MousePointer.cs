using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Lantern.Engine.Backend;

/// <summary>
/// The real mouse, in world units through the window's letterbox. MonoGame only reports the
/// button as it is when the frame starts, so a press released before then (a touchpad tap, a
/// scripted click) would be lost: SDL's event watch counts the presses as they arrive.
/// </summary>
internal sealed unsafe class MousePointer : IPointerInput, IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const byte LeftButton = 1;

    private readonly GameWindow window;
    private readonly Func<Letterbox> letterbox;
    private readonly GCHandle self;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> removeWatch;
    private int presses;
    private Vector2 pressedAt;

    public MousePointer(GameWindow window, Func<Letterbox> letterbox)
    {
        this.window = window;
        this.letterbox = letterbox;
        if (SdlLibrary.TryLoad(out IntPtr sdl)
            && NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out IntPtr add)
            && NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out IntPtr del))
        {
            self = GCHandle.Alloc(this);
            removeWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)del;
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)add)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent, GCHandle.ToIntPtr(self));
        }
    }

    public PointerState Read()
    {
        // Asked of this game's own window: the process-wide primary window may belong to an earlier game.
        MouseState m = Mouse.GetState(window);
        bool down = m.LeftButton == ButtonState.Pressed;
        int began = presses;
        presses = 0;

        // A press already released happened where it was pressed, not where the pointer went since.
        Vector2 at = !down && began > 0 ? pressedAt : new Vector2(m.X, m.Y);
        return new PointerState(letterbox().WindowToWorld(at), down, began);
    }

    public void Dispose()
    {
        if (self.IsAllocated)
        {
            removeWatch((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent, GCHandle.ToIntPtr(self));
            self.Free();
        }
    }

    // SDL calls this on the thread that pumps events, the game's own, as each event is queued.
    // SDL_MouseButtonEvent: type at 0, button at 16, x and y at 20 and 24.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        byte* e = (byte*)sdlEvent;
        if (*(uint*)e == MouseButtonDown && e[16] == LeftButton && GCHandle.FromIntPtr(userdata).Target is MousePointer pointer)
        {
            pointer.presses++;
            pointer.pressedAt = new Vector2(*(int*)(e + 20), *(int*)(e + 24));
        }

        return 1;
    }
}
