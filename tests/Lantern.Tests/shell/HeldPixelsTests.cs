/*
 * Checks that HeldPixels gives back exactly the pixels that were drawn, whether they come from
 * packed bytes, from a drawing still under way, or from a redraw after the bytes fail to unpack.
 * Tests that need the packed result wait on an event set by the hand-on callback, and Draw
 * supplies pictures that are the same on every run.
 */
using Lantern.Shell;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class HeldPixelsTests
{
    /// <summary>
    /// These names must match the arms in Draw, where an unknown name falls through to noise.
    /// </summary>
    public static TheoryData<string> Pictures => ["clear", "gradient", "noise"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_packed_picture_is_given_back_exactly_as_drawn(string picture)
    {
        Color[] drawn = Draw(picture, 97, 61);
        using var handed = new ManualResetEventSlim();
        // Hands over a clone, so that drawn stays a separate reference to compare with.
        var held = new HeldPixels(drawn.Length, () => (Color[])drawn.Clone(), _ => handed.Set());

        // The time limit turns a callback that never comes into a failed test instead of a hang.
        Assert.True(handed.Wait(TimeSpan.FromSeconds(30)));
        Assert.True(held.isPacked);
        Assert.Equal(drawn, held.Take());
        // The pixels can be taken only once; a second Take throws.
        Assert.Throws<InvalidOperationException>(() => held.Take());
    }

    [Fact]
    public void A_picture_taken_while_it_is_drawn_waits_for_the_drawing()
    {
        Color[] drawn = Draw("noise", 40, 30);
        using var go = new ManualResetEventSlim();
        var held = new HeldPixels(drawn.Length, () =>
        {
            go.Wait();
            return (Color[])drawn.Clone();
        });

        // Opens the gate from another task, because Take waits for the drawing and nothing after
        // it on this thread could open the gate.
        _ = Task.Run(go.Set);
        Assert.Equal(drawn, held.Take());
        Assert.False(held.isPacked);
    }

    [Fact]
    public void What_it_packs_is_handed_on_and_a_picture_made_from_it_is_given_back_as_drawn_without_drawing()
    {
        Color[] drawn = Draw("gradient", 50, 20);
        using var handed = new ManualResetEventSlim();
        byte[]? packed = null;
        _ = new HeldPixels(drawn.Length, () => (Color[])drawn.Clone(), bytes =>
        {
            packed = bytes;
            handed.Set();
        });
        Assert.True(handed.Wait(TimeSpan.FromSeconds(30)));

        int draws = 0;
        var again = HeldPixels.FromPacked(drawn.Length, packed!, () =>
        {
            draws++;
            return drawn;
        });

        Assert.True(again.isPacked);
        Assert.Equal(drawn, again.Take());
        Assert.Equal(0, draws);
    }

    [Fact]
    public void Bytes_that_do_not_unpack_are_drawn_again_and_a_failed_drawing_hands_on_nothing()
    {
        Color[] drawn = Draw("noise", 8, 8);
        // These five bytes do not unpack, so Take has to fall back on the drawing callback.
        var garbled = HeldPixels.FromPacked(drawn.Length, [1, 2, 3, 4, 5], () => drawn);
        Assert.Equal(drawn, garbled.Take());

        using var handed = new ManualResetEventSlim();
        // Starts as non-null, so that null afterwards proves the callback ran and was given null.
        byte[]? packed = [0];
        _ = new HeldPixels(drawn.Length, () => throw new InvalidOperationException("cannot draw"), bytes =>
        {
            packed = bytes;
            handed.Set();
        });
        Assert.True(handed.Wait(TimeSpan.FromSeconds(30)));
        Assert.Null(packed);
    }

    private static Color[] Draw(string picture, int width, int height)
    {
        var pixels = new Color[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            int y = i / width;
            // The gradient steps by 4 a row, so heights up to 64 stay within 0 to 255 (row 60
            // gives 240 and 15), and its first three columns are half transparent. Noise depends
            // only on the index, so it repeats.
            pixels[i] = picture switch
            {
                "clear" => Color.Transparent,
                "gradient" => new Color(y * 4, 255 - (y * 4), 90, i % width < 3 ? 128 : 255),
                _ => new Color((uint)i * 2654435761u ^ ((uint)i >> 3)),
            };
        }

        return pixels;
    }
}
