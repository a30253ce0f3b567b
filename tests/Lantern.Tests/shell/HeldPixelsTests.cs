using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Shell;

public sealed class HeldPixelsTests
{
    public static TheoryData<string> Pictures => ["clear", "gradient", "noise"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_packed_picture_is_given_back_exactly_as_drawn(string picture)
    {
        Color[] drawn = Draw(picture, 97, 61);
        var held = new HeldPixels(drawn.Length, () => (Color[])drawn.Clone());

        Assert.True(SpinWait.SpinUntil(() => held.isPacked, TimeSpan.FromSeconds(30)));
        Assert.Equal(drawn, held.Take());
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

        _ = Task.Run(go.Set);
        Assert.Equal(drawn, held.Take());
        Assert.False(held.isPacked);
    }

    private static Color[] Draw(string picture, int width, int height)
    {
        var pixels = new Color[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            int y = i / width;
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
