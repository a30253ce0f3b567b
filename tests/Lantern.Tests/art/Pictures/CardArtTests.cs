/*
 * Renders card faces and backs and judges them by their pixels, without stored pictures to compare
 * with. Tests count pixels near a given colour, or hash an image or a part of it and compare the
 * hashes with one another. A card id is rank * 4 + suit, with ranks 0 to 12 running from "3" up to
 * "2"; in the two-colour deck suits 0 and 1 are black, 2 and 3 red. Tests at scale 1 with default
 * settings share one lazily rendered set of faces.
 */
using System.Security.Cryptography;
using Lantern.Art.Pictures;
using Lantern.Art.Raster;

namespace Lantern.Tests.Art;

public class CardArtTests
{
    // Rendered once: the assertions below look at the same 52 faces.
    private static readonly Lazy<PixelImage[]> Faces =
        new(() => Enumerable.Range(0, CardArt.CardCount).Select(id => CardArt.RenderFace(id, 1f)).ToArray());

    /// <summary>
    /// Red must be strong and lead both other channels by more than 80. The deck's red (200, 16,
    /// 46) leads by 184 and 154 and passes; a pale edge pixel such as (255, 200, 200) leads by only
    /// 55 and does not.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 140 && p.R - p.G > 80 && p.R - p.B > 80;

    private static string Hash(PixelImage image) => Convert.ToHexString(SHA256.HashData(image.Pixels));

    /// <summary>
    /// Hashes a rectangle row by row, since its rows do not lie next to each other in the buffer.
    /// In an image 109 wide, row 1 starts at byte 109 * 4 = 436. The rectangle must fit the image:
    /// one too wide would run on into the next row without an error.
    /// </summary>
    private static string Region(PixelImage image, int x0, int y0, int w, int h)
    {
        var bytes = new List<byte>();
        for (int y = y0; y < y0 + h; y++)
        {
            bytes.AddRange(image.Pixels.AsSpan(((y * image.Width) + x0) * 4, w * 4).ToArray());
        }

        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()));
    }

    /// <summary>
    /// The base card is 109 x 148. At 0.6 that is 65.4 x 88.8, and the expected 65 x 89 shows that
    /// sizes are rounded to the nearest pixel, not cut.
    /// </summary>
    [Theory]
    [InlineData(1f, 109, 148)]
    [InlineData(2f, 218, 296)]
    [InlineData(0.6f, 65, 89)]
    public void Faces_and_back_come_at_the_requested_size(float scale, int width, int height)
    {
        PixelImage face = CardArt.RenderFace(51, scale);
        PixelImage back = CardArt.RenderBack(scale);
        Assert.Equal((width, height), (face.Width, face.Height));
        Assert.Equal((width, height), (back.Width, back.Height));
        Assert.Equal(width * height * 4, face.Pixels.Length);
    }

    [Fact]
    public void All_52_faces_are_different_from_each_other_and_from_the_back()
    {
        var hashes = Faces.Value.Select(Hash).ToList();
        hashes.Add(Hash(CardArt.RenderBack(1f)));
        // Two images with equal pixels would share a hash and bring the count below 53.
        Assert.Equal(CardArt.CardCount + 1, hashes.Distinct().Count());
    }

    [Fact]
    public void Every_face_is_an_opaque_rounded_card_with_ink_on_it()
    {
        foreach (PixelImage face in Faces.Value)
        {
            // The outermost corner pixels must be fully clear because the card is rounded, while
            // points two pixels in from the middle of an edge must be solid.
            Assert.Equal(0, face[0, 0].A);
            Assert.Equal(0, face[face.Width - 1, face.Height - 1].A);
            Assert.Equal(255, face[face.Width / 2, 2].A);
            Assert.Equal(255, face[2, face.Height / 2].A);

            int ink = 0;
            for (int y = 0; y < face.Height; y++)
            {
                for (int x = 0; x < face.Width; x++)
                {
                    (byte r, byte g, byte b, _) = face[x, y];
                    // Dark means that the three channels add up to less than 450 of a possible
                    // 765.
                    ink += r + g + b < 450 ? 1 : 0;
                }
            }

            // At least a fiftieth of the card must be dark: 109 * 148 / 50 gives 322 pixels.
            Assert.InRange(ink, face.Width * face.Height / 50, face.Width * face.Height);
        }
    }

    [Fact]
    public void Red_suits_carry_red_and_black_suits_carry_none()
    {
        for (int id = 0; id < CardArt.CardCount; id++)
        {
            PixelImage face = Faces.Value[id];
            int red = 0;
            for (int y = 0; y < face.Height; y++)
            {
                for (int x = 0; x < face.Width; x++)
                {
                    red += IsRed(face[x, y]) ? 1 : 0;
                }
            }

            // The suit is the remainder by four, so card 51 has suit 3 and is red. A black suit
            // may not hold a single red pixel, its court cards included.
            bool redSuit = id % 4 >= 2;
            Assert.True(redSuit ? red > 100 : red == 0, $"card {id} has {red} red pixels");
        }
    }

    [Theory]
    [InlineData(0, false, "black")]
    [InlineData(1, false, "black")]
    [InlineData(2, false, "red")]
    [InlineData(3, false, "red")]
    [InlineData(0, true, "black")]
    [InlineData(1, true, "green")]
    [InlineData(2, true, "blue")]
    [InlineData(3, true, "red")]
    public void The_four_colour_deck_gives_each_suit_its_own_ink_and_no_other(int suit, bool fourColours, string ink)
    {
        (string Name, (byte R, byte G, byte B) Colour)[] inks =
        [
            ("black", (0x16, 0x16, 0x1C)), ("red", (0xC8, 0x10, 0x2E)), ("blue", (0x1A, 0x56, 0xC8)), ("green", (0x0E, 0x7A, 0x3A)),
        ];

        // The seven and the king of the suit: pips, and a court's dress and frame.
        foreach (int rank in (int[])[4, 10])
        {
            PixelImage face = CardArt.RenderFace((rank * 4) + suit, 1f, fourColours);
            var counts = inks.ToDictionary(i => i.Name, _ => 0);
            for (int y = 0; y < face.Height; y++)
            {
                for (int x = 0; x < face.Width; x++)
                {
                    var p = face[x, y];
                    foreach ((string name, (byte r, byte g, byte b)) in inks)
                    {
                        // A pixel counts when its channel differences add up to less than 30. The
                        // closest two inks, black and green, are 8 + 100 + 30 = 138 apart, so no
                        // pixel can count for both.
                        counts[name] += Math.Abs(p.R - r) + Math.Abs(p.G - g) + Math.Abs(p.B - b) < 30 ? 1 : 0;
                    }
                }
            }

            Assert.True(counts[ink] > 100, $"rank {rank}: {counts[ink]} pixels of {ink}");
            // Black is exempt, so a coloured suit may also hold dark pixels, but not one pixel of
            // another suit's colour.
            Assert.All(counts.Where(c => c.Key != ink && c.Key != "black"), c => Assert.True(c.Value == 0, $"rank {rank}: {c.Value} pixels of {c.Key}"));
        }
    }

    [Fact]
    public void The_corner_index_tells_every_rank_apart_within_a_suit()
    {
        for (int suit = 0; suit < 4; suit++)
        {
            // The top left 28 x 30 pixels at scale 1 hold the index. Comparing within one suit
            // leaves the rank as the only thing that can tell the corners apart.
            var corners = Enumerable.Range(0, 13).Select(rank => Region(Faces.Value[(rank * 4) + suit], 0, 0, 28, 30));
            Assert.Equal(13, corners.Distinct().Count());
        }
    }

    [Fact]
    public void Without_a_font_the_indices_are_still_lettered_and_distinct()
    {
        // Rank * 4 keeps to suit 0. The faces are rendered anew because the shared set was not
        // made with a null font.
        var corners = Enumerable.Range(0, 13)
            .Select(rank => CardArt.RenderFace(rank * 4, 1f, font: null))
            .Select(face => Region(face, 0, 0, 28, 30))
            .ToList();
        Assert.Equal(13, corners.Distinct().Count());
    }

    [Fact]
    public void The_same_card_renders_to_the_same_bytes()
    {
        // Each side is a render of its own, so any chance or leftover state in the drawing would
        // show as a difference.
        Assert.Equal(CardArt.RenderFace(37, 2f).Pixels, CardArt.RenderFace(37, 2f).Pixels);
        Assert.Equal(CardArt.RenderBack(2f).Pixels, CardArt.RenderBack(2f).Pixels);
    }

    /// <summary>
    /// The nearest ids on either side of the valid range, 0 to 51.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(52)]
    public void Ids_outside_the_deck_are_refused(int id) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CardArt.RenderFace(id));

    [Fact]
    public void The_face_texts_follow_the_rank_order()
    {
        Assert.Equal(
            ["3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A", "2"],
            Enumerable.Range(0, 13).Select(CardArt.FaceText));
        // One past the last rank gives empty text, not an exception, unlike RenderFace with an id
        // outside the deck.
        Assert.Equal(string.Empty, CardArt.FaceText(13));
    }
}
