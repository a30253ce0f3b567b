using System.Runtime.InteropServices;
using System.Text;

namespace Lantern.Rules;

/// <summary>
/// The card rules. A card is rank × 4 + suit (rank 0 is the 3, rank 12 the 2 or pig; suits
/// ♠ ♣ ♦ ♥); cards compare by id. Nothing here keeps state, and only the operations that say
/// so change their arguments.
/// </summary>
public static partial class CardUtils
{
    // Scratch space for a hand lives on the stack up to this many cards; longer lists only
    // arrive through bugs and get heap scratch instead.
    private const int MaxStackCards = 64;

    private const int FirstPig = 48;

    private static readonly string[] Faces =
        ["3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A", "2"];

    private static readonly string[] Suits = ["\u2660", "\u2663", "\u2666", "\u2665"];

    /// <summary>The face of a rank (0 the threes … 12 the twos), without a suit: "10", "K".</summary>
    public static string FaceOf(int rank) => Faces[rank];

    // Hands are logged at every deal, so each card's text is built once.
    private static readonly string[] CardTexts = BuildCardTexts();

    public static int GetCardRank(int card) => card / 4;

    public static int GetCardSuit(int card) => card % 4;

    /// <summary>Sorts the list in place, ascending by id.</summary>
    public static void SortCard(List<int> baseCards) => baseCards?.Sort();

    /// <summary>True when the list is not empty and all its cards share one suit.</summary>
    public static bool IsFlush(List<int>? cards) => cards is not null && IsFlush(AsSpan(cards));

    /// <summary>The kind of an ascending list; an absent or empty list is <see cref="CardSet.Unknown"/>.</summary>
    public static CardSet DetectCardSet(List<int>? cards) =>
        cards is null ? CardSet.Unknown : DetectCardSet(AsSpan(cards));

    /// <summary>The card mask: bit (id AND 63) for every card. Equal masks mean equal sets of cards.</summary>
    public static long GetValue(List<int>? rummy)
    {
        if (rummy is null)
        {
            return 0;
        }

        long mask = 0;
        foreach (int card in AsSpan(rummy))
        {
            mask |= 1L << (card & 63);
        }

        return mask;
    }

    /// <summary>Face then suit symbol, e.g. "10♥". Ids off the deck print whatever part exists.</summary>
    public static string ToString(int card)
    {
        if ((uint)card < (uint)CardTexts.Length)
        {
            return CardTexts[card];
        }

        int rank = GetCardRank(card);
        int suit = GetCardSuit(card);
        string face = card >= 0 && rank < Faces.Length ? Faces[rank] : string.Empty;
        string symbol = suit >= 0 ? Suits[suit] : string.Empty;
        return face + symbol;
    }

    /// <summary>Every card's text followed by one space; the empty string for an empty list.</summary>
    public static string ToString(List<int>? cards)
    {
        if (cards is null || cards.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(cards.Count * 4);
        foreach (int card in AsSpan(cards))
        {
            text.Append(ToString(card)).Append(' ');
        }

        return text.ToString();
    }

    private static bool IsPig(int card) => card >= FirstPig;

    private static bool SameRank(int a, int b) => GetCardRank(a) == GetCardRank(b);

    private static ReadOnlySpan<int> AsSpan(List<int> cards) => CollectionsMarshal.AsSpan(cards);

    private static bool IsFlush(ReadOnlySpan<int> cards)
    {
        if (cards.IsEmpty)
        {
            return false;
        }

        int suit = GetCardSuit(cards[0]);
        for (int i = 1; i < cards.Length; i++)
        {
            if (GetCardSuit(cards[i]) != suit)
            {
                return false;
            }
        }

        return true;
    }

    private static CardSet DetectCardSet(ReadOnlySpan<int> cards)
    {
        int n = cards.Length;
        switch (n)
        {
            case 0:
                return CardSet.Unknown;
            case 1:
                return CardSet.Single;
            case 2:
                return SameRank(cards[0], cards[1]) ? CardSet.Pair : CardSet.Unknown;
            case 3 or 4 when AllOneRank(cards):
                return n == 3 ? CardSet.Triple : CardSet.Quadruple;
        }

        if (!IsPig(cards[n - 1]) && IsRankRun(cards))
        {
            return CardSet.Straight;
        }

        // Runs of pairs: an even count of at least four, no pig. Ascending lists keep pigs at the
        // end, so only the last card needs looking at.
        if (n < 4 || n % 2 != 0 || IsPig(cards[n - 1]))
        {
            return CardSet.Unknown;
        }

        for (int p = 0; p < n - 1; p++)
        {
            int step = GetCardRank(cards[p + 1]) - GetCardRank(cards[p]);
            if (step != (p % 2 == 0 ? 0 : 1))
            {
                return CardSet.Unknown;
            }
        }

        return n == 4 ? CardSet.DoublePair : CardSet.StraightPair;
    }

    private static bool AllOneRank(ReadOnlySpan<int> cards)
    {
        int rank = GetCardRank(cards[0]);
        for (int i = 1; i < cards.Length; i++)
        {
            if (GetCardRank(cards[i]) != rank)
            {
                return false;
            }
        }

        return true;
    }

    // Every rank exactly one above the one before it.
    private static bool IsRankRun(ReadOnlySpan<int> cards)
    {
        for (int i = 1; i < cards.Length; i++)
        {
            if (GetCardRank(cards[i]) != GetCardRank(cards[i - 1]) + 1)
            {
                return false;
            }
        }

        return true;
    }

    private static string[] BuildCardTexts()
    {
        var texts = new string[Faces.Length * Suits.Length];
        for (int card = 0; card < texts.Length; card++)
        {
            texts[card] = Faces[card / 4] + Suits[card % 4];
        }

        return texts;
    }
}
