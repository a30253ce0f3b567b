using System.Buffers;

namespace Lantern.Art.Raster;

/// <summary>
/// The float buffers the rasteriser draws in, pooled while the art is made (a card's canvas is
/// past the large-object threshold and start-up makes dozens) and let go of afterwards: the
/// shared pool would keep them for the life of the process.
/// </summary>
public static class ArtBuffers
{
    private static ArrayPool<float> pool = NewPool();

    public static float[] Rent(int length) => Volatile.Read(ref pool).Rent(length);

    public static void Return(float[] buffer) => Volatile.Read(ref pool).Return(buffer);

    /// <summary>Drops every pooled buffer; buffers rented before and returned after go to the new pool.</summary>
    public static void Release() => Volatile.Write(ref pool, NewPool());

    private static ArrayPool<float> NewPool() => ArrayPool<float>.Create(1 << 26, 64);
}
