namespace Lantern.Engine.Backend;

/// <summary>
/// A square picture for the window's title bar and task switcher: <see cref="size"/>² pixels,
/// four bytes R, G, B, A each with straight (not premultiplied) alpha, rows top first.
/// </summary>
public sealed class WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != size * size * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        this.size = size;
        this.rgba = rgba;
    }

    public int size { get; }

    public byte[] rgba { get; }
}
