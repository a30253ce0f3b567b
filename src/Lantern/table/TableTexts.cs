using System.Globalization;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Rules;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>
/// The table's sentences, put together from translated pieces: why a play is refused, what a
/// bomb cut, who pays whom. They are made when something happens, never per frame.
/// </summary>
public static class TableTexts
{
    /// <summary>The name of the bottom seat when the user only watches and a computer plays it.</summary>
    public const string WatchedSeatKey = "LANG_LABEL_PLAYER_4";

    /// <summary>The seat's translated name ("You", "Player 1", ...), or a person's own at a server's table.</summary>
    public static string SeatName(PlayerBase? p) => SeatKey(p) is { } key ? Localize.Translate(key) : p?.nickName ?? string.Empty;

    /// <summary>
    /// The translation key of the seat's name; null for a seat the table does not name, and for
    /// another person at a server's table, who goes by the name they chose.
    /// </summary>
    public static string? SeatKey(PlayerBase? p)
    {
        if (p is CardPlayer { isBots: false } person && person.name != CardController.UserName && !string.IsNullOrEmpty(person.nickName))
        {
            return null;
        }

        int at = p?.position ?? -1;
        if (at == 0 && p!.name != CardController.UserName)
        {
            // A watcher's bottom seat, played by a computer.
            return WatchedSeatKey;
        }

        return at >= 0 && at < SeatPanels.NameKeys.Length ? SeatPanels.NameKeys[at] : null;
    }

    /// <summary>The cards as the table shows them, e.g. "7♦ 7♥".</summary>
    public static string Cards(List<int> cards) => CardUtils.ToString(cards).TrimEnd();

    /// <summary>A straight by its cards, e.g. "3♠ 4♠ 5♠"; a long one by its ends, "3♠–9♠", so the sentence stays on one line.</summary>
    public static string Run(List<int> cards) =>
        cards.Count <= 4 ? Cards(cards) : CardUtils.ToString(cards[0]) + "–" + CardUtils.ToString(cards[^1]);

    /// <summary>A coin amount in coin mode, a number of points otherwise.</summary>
    public static string Amount(long amount, bool coins) =>
        coins ? GameUtils.ToCoinString(Math.Abs(amount), Localize.groupSeparator) : Format("LANG_AMOUNT_POINTS", Localize.Number(Math.Abs(amount)));

    /// <summary>"a pair", "a 5-card straight", "four of a kind"... for an ascending combination.</summary>
    public static string KindPhrase(List<int> cards, bool capital = false)
    {
        string suffix = capital ? "_CAPITAL" : string.Empty;
        return CardUtils.DetectCardSet(cards) switch
        {
            CardSet.Single => Localize.Translate("LANG_KIND_SINGLE" + suffix),
            CardSet.Pair => Localize.Translate("LANG_KIND_PAIR" + suffix),
            CardSet.Triple => Localize.Translate("LANG_KIND_TRIPLE" + suffix),
            CardSet.Quadruple => Localize.Translate("LANG_KIND_QUADRUPLE" + suffix),
            CardSet.DoublePair => Localize.Translate("LANG_KIND_DOUBLE_PAIR" + suffix),
            CardSet.Straight => Format("LANG_KIND_STRAIGHT" + suffix, Count(cards.Count)),
            CardSet.StraightPair => Format("LANG_KIND_STRAIGHT_PAIR" + suffix, Count(cards.Count / 2)),
            _ => Cards(cards),
        };
    }

    /// <summary>
    /// The short message for a refused play of <paramref name="play"/> on <paramref name="table"/>;
    /// empty when there is nothing to tell (accepted, nothing chosen, or not the user's turn).
    /// </summary>
    /// <param name="lowest">The card the opening play must hold.</param>
    /// <param name="everyDeal">The table's house rules open every deal with the 3♠, not only the first.</param>
    public static string Refusal(PlayRefusal why, List<int> table, List<int> play, int lowest, bool everyDeal = false)
    {
        return why switch
        {
            PlayRefusal.NotACombination => Localize.Translate("LANG_REFUSE_NOT_A_COMBINATION"),
            PlayRefusal.WrongKind => Format("LANG_REFUSE_WRONG_KIND", KindPhrase(table), Top(table)),
            PlayRefusal.NotHigher => Format("LANG_REFUSE_NOT_HIGHER", Top(play), Top(table)),
            PlayRefusal.NotOneSuit => Format("LANG_REFUSE_ONE_SUIT", Run(table)),
            PlayRefusal.BombDoesNotCut => Format("LANG_REFUSE_BOMB", KindPhrase(play, capital: true), CutTarget(table)),
            PlayRefusal.OpeningCard => Format(everyDeal ? "LANG_REFUSE_OPENING_EVERY" : "LANG_REFUSE_OPENING", CardUtils.ToString(lowest)),
            _ => string.Empty,
        };
    }

    /// <summary>"Four of a kind cuts the 2♠".</summary>
    public static string Cut(List<int> bomb, List<int> cut) => Format("LANG_CALLOUT_CUT", KindPhrase(bomb, capital: true), CutTarget(cut));

    /// <summary>"Player 1 pays Player 3 1,300", with the user's own wording for "You".</summary>
    public static string Pays(PlayerBase payer, PlayerBase payee, long amount, bool coins)
    {
        string sum = Amount(amount, coins);
        if (payer.name == CardController.UserName)
        {
            return Format("LANG_CALLOUT_YOU_PAY", SeatName(payee), sum);
        }

        return payee.name == CardController.UserName
            ? Format("LANG_CALLOUT_PAYS_YOU", SeatName(payer), sum)
            : Format("LANG_CALLOUT_PAYS", SeatName(payer), SeatName(payee), sum);
    }

    /// <summary>"Out on the 3♠: each loser pays 12,000 more", or a cold loser's line; empty when no house rule charged anything extra at the end.</summary>
    public static string RulesCallout(DealResult result, bool coins)
    {
        for (int i = 0; i < result.Count; i++)
        {
            SeatResult row = result[i];
            if (result.threeWin && !row.winner)
            {
                return Format("LANG_CALLOUT_THREE_WIN", Amount(coins ? row.threeWinMoney : row.threeWinPoints, coins));
            }
        }

        for (int i = 0; i < result.Count; i++)
        {
            SeatResult row = result[i];
            if (row.cold && (coins ? row.coldMoney : row.coldPoints) != 0)
            {
                return row.player?.name == CardController.UserName ? Localize.Translate("LANG_CALLOUT_YOU_COLD") : Format("LANG_CALLOUT_COLD", SeatName(row.player));
            }
        }

        return string.Empty;
    }

    /// <summary>A cut's line; when chained cuts multiply its chain, "Four of a kind cuts again: ×2" instead.</summary>
    public static string ChainedCut(List<int> bomb, List<int> cut, int multiplier) =>
        multiplier > 1 ? Format("LANG_CALLOUT_CHAINED", KindPhrase(bomb, capital: true), multiplier) : Cut(bomb, cut);

    /// <summary>A translated text with its placeholders filled.</summary>
    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Localize.Translate(key), values);

    // Pigs and pairs of pigs are named by their cards; bombs by their kind.
    private static string CutTarget(List<int> cards)
    {
        CardSet kind = CardUtils.DetectCardSet(cards);
        return kind is CardSet.Quadruple or CardSet.StraightPair ? KindPhrase(cards) : Format("LANG_CUT_CARDS", Cards(cards));
    }

    // The beat rule compares top cards, so that is the card a player has to beat.
    private static string Top(List<int> cards) => cards.Count == 0 ? string.Empty : CardUtils.ToString(cards[^1]);

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
