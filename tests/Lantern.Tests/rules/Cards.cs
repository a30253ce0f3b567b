/*
 * Translates between readable card text and the numeric ids used by the rules, and deals
 * repeatable random hands. Parse and Show are opposites for the ids 0 to 51, so tests can state
 * input and compare results in the same notation.
 */
namespace Lantern.Tests.Rules;

/// <summary>Short card notation for tests: "3s 10h Jd 2c" (suits s c d h, ranks 3 to 2).</summary>
internal static class Cards
{
    /// <summary>
    /// The position is the rank, so the order matters: 3 is 0 and 2 is 12.
    /// </summary>
    private static readonly string[] Faces = ["3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A", "2"];

    public static List<int> Parse(string text)
    {
        var cards = new List<int>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            cards.Add(Id(token));
        }

        return cards;
    }

    /// <summary>
    /// The last character is the suit and everything before it the face, which lets "10h" work: 7 *
    /// 4 + 3 = 31. Letter case is ignored, and a misspelt card throws instead of producing a wrong
    /// id.
    /// </summary>
    public static int Id(string token)
    {
        int rank = Array.IndexOf(Faces, token[..^1].ToUpperInvariant());
        int suit = "scdh".IndexOf(char.ToLowerInvariant(token[^1]));
        if (rank < 0 || suit < 0)
        {
            throw new ArgumentException($"not a card: {token}");
        }

        return (rank * 4) + suit;
    }

    public static string Show(IEnumerable<int> cards) =>
        string.Join(" ", cards.Select(c => Faces[c / 4] + "scdh"[c % 4]));

    public static string Show(IEnumerable<List<int>>? choices) =>
        choices is null ? "absent" : string.Join(" | ", choices.Select(c => Show(c)));

    /// <summary>A random ascending hand of count distinct cards.</summary>
    public static List<int> RandomHand(SeededRandom random, int count)
    {
        var deck = Enumerable.Range(0, 52).ToList();
        // Fisher-Yates shuffle: each position from the end swaps with one at or below it, so no
        // card is lost or doubled.
        for (int i = deck.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }

        var hand = deck.Take(count).ToList();
        hand.Sort();
        return hand;
    }
}
