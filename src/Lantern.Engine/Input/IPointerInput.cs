namespace Lantern.Engine;

/// <summary>Where the pointer is; the game reads the mouse through this, tests set it by hand.</summary>
public interface IPointerInput
{
    PointerState Read();
}
