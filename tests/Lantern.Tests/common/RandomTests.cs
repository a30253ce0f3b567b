/*
 * Pins down the random numbers behind the deals, so that a seed can be written out, read back and
 * replayed. The tests cover the generator's raw output, the text form of a seed, and the series
 * that hands one seed to each deal. A seeded series must repeat exactly, while an unseeded one
 * must not repeat itself.
 */
namespace Lantern.Tests.Common;

public class RandomTests
{
    [Fact]
    public void The_generator_gives_the_published_xoshiro256_starstar_sequence()
    {
        // The order of the four state words matters: the first output comes from the second word,
        // as 2 * 5 = 10, rotated left by 7 to 1280, times 9 = 11520.
        var random = new SeededRandom(new RandomSeed(1, 2, 3, 4));

        ulong[] first = [random.NextUInt64(), random.NextUInt64(), random.NextUInt64(), random.NextUInt64(), random.NextUInt64()];

        Assert.Equal([11520UL, 0UL, 1509978240UL, 1215971899390074240UL, 1216172134540287360UL], first);
    }

    [Theory]
    [InlineData("42")]
    [InlineData("0")]
    [InlineData("18446744073709551615")]
    [InlineData("00000000000000010000000000000002000000000000000300000000000000ff")]
    public void A_seed_written_out_reads_back_as_the_same_seed(string text)
    {
        Assert.True(RandomSeed.TryParse(text, out RandomSeed seed));
        string written = seed.ToString();

        // A short number such as 42 is written in the full-length form, so the seeds are compared
        // and not the texts.
        Assert.Equal(RandomSeed.HexDigits, written.Length);
        Assert.True(RandomSeed.TryParse(written, out RandomSeed again));
        Assert.Equal(seed, again);
    }

    /// <summary>
    /// The number ending in 616 is one above the largest 64-bit value; the last row is a hex form
    /// with too few digits.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("18446744073709551616")]
    [InlineData("0x10")]
    [InlineData("0000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("000000000000000100000000000000020000000000000003000000000000000g")]
    [InlineData("00000000000000010000000000000002000000000000000300000000000000")]
    public void A_bad_seed_is_refused(string? text) => Assert.False(RandomSeed.TryParse(text, out _));

    [Fact]
    public void A_seeded_series_starts_with_its_own_seed_and_replays()
    {
        RandomSeed start = RandomSeed.FromNumber(7);
        DealSeeds one = DealSeeds.From(start), two = DealSeeds.From(start);

        RandomSeed[] a = [one.Next(), one.Next(), one.Next()];
        RandomSeed[] b = [two.Next(), two.Next(), two.Next()];

        Assert.Equal(start, a[0]);
        Assert.Equal(a, b);
        Assert.Equal(3, a.Distinct().Count());
        // Setup is kept apart from the deal seeds, so using it does not repeat a deal's numbers.
        Assert.DoesNotContain(one.Setup, a);
    }

    [Fact]
    public void Unseeded_deals_draw_fresh_seeds()
    {
        DealSeeds seeds = DealSeeds.Unguessable();

        Assert.Equal(8, Enumerable.Range(0, 8).Select(_ => seeds.Next()).Distinct().Count());
        // Without a seed, each read of Setup gives a new value.
        Assert.NotEqual(seeds.Setup, seeds.Setup);
    }

    [Fact]
    public void Resetting_replays_the_sequence_of_the_seed()
    {
        var random = new SeededRandom(RandomSeed.FromNumber(3));
        // The spread runs the lazy query at once; left lazy, it would draw only after the reset.
        int[] first = [.. Enumerable.Range(0, 20).Select(_ => random.Range(0, 52))];

        random.Reset(RandomSeed.FromNumber(3));

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => random.Range(0, 52)));
        var fromNumber = new SeededRandom(3);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => fromNumber.Range(0, 52)));
    }
}
