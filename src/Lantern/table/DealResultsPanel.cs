using System.Globalization;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// The end of a deal: who won, and for each seat the cards left and what it paid or got, item by
/// item as the match's settlement computed them; coins in coin mode, points and the series
/// totals in point mode. Its Deal control starts the next deal.
/// </summary>
public sealed class DealResultsPanel : Modal, ITranslatable
{
    /// <summary>The columns after the name, in order.</summary>
    public enum Column
    {
        CardsLeft,
        Cards,
        Pigs,
        Bombs,
        Cuts,
        Deal,
        Series,
    }

    public Text? txtWinner;

    public Text? txtNote;

    /// <summary>What the house rules charged beyond the columns, each charge by its rule's name; empty otherwise.</summary>
    public Text? txtRules;

    /// <summary>One row per seat, in seat order: the name, then one label per <see cref="Column"/>.</summary>
    public List<Text[]> rows = [];

    /// <summary>The heading of the series column, shown in point mode only.</summary>
    public Text? seriesHeading;

    public Button? btDeal;

    /// <summary>The Close control, beside Deal, or alone in the middle when there is no Deal.</summary>
    public Button? btClose;

    // Where Close stands beside Deal, taken at the first showing.
    private float? closeX;

    /// <summary>The headings, in column order; with the rows, they move right by <see cref="coinShift"/> when the series column is left out.</summary>
    public Text[] headings = [];

    /// <summary>Half the series column's width, so that the table stays centred without it.</summary>
    public float coinShift;

    // Where each cell sits with every column shown, taken at the first showing.
    private float[]? columnX;

    // The deal shown, so a change of language can write the panel again.
    private DealRecord? shown;

    /// <summary>Shows the deal's end given as <paramref name="data"/> (a <see cref="DealRecord"/>).</summary>
    public override void OnShow(object? data)
    {
        base.OnShow(data);
        if (data is DealRecord deal)
        {
            shown = deal;
            Show(deal);
        }
    }

    public void Retranslate()
    {
        if (shown != null && gameObject.activeSelf)
        {
            Show(shown);
        }
    }

    private void Show(DealRecord deal)
    {
        bool coins = deal.Coins;
        DealResult result = deal.Result;
        SetText(txtWinner, Headline(result));
        SetText(txtNote, coins ? TableTexts.Format("LANG_LABEL_COINS_NOTE", GameUtils.ToCoinString(deal.Bet, Localize.groupSeparator)) : Localize.Translate("LANG_LABEL_POINTS_NOTE"));
        SetText(txtRules, RulesLine(result, coins));

        // A watcher deals nothing and is ready for nothing.
        bool deals = CardController.Instance?.userSeated ?? true;
        if (btDeal.IsAlive())
        {
            btDeal.gameObject.SetActive(deals);
        }

        if (btClose.IsAlive())
        {
            closeX ??= btClose.transform.localPosition.X;
            Place(btClose.transform, deals ? closeX.Value : 0f);
        }
        if (seriesHeading.IsAlive())
        {
            seriesHeading.gameObject.SetActive(!coins);
        }

        Centre(coins ? coinShift : 0f);

        for (int r = 0; r < rows.Count; r++)
        {
            Text[] row = rows[r];
            bool shown = r < result.Count;
            row[0].gameObject.SetActive(shown);
            for (int c = 1; c < row.Length; c++)
            {
                row[c].gameObject.SetActive(shown && (c != 1 + (int)Column.Series || !coins));
            }

            if (shown)
            {
                Fill(row, result[r], coins);
            }
        }
    }

    /// <summary>Bound to the Deal control: the panel closes and the next deal is dealt.</summary>
    public void OnClickDeal()
    {
        OnCloseDialog();
        CardController.Instance?.OnStartGame();
    }

    /// <summary>"You won the deal!", "Player 2 won the deal", or an instant win with its hand.</summary>
    public static string Headline(DealResult result)
    {
        SeatResult? winner = null;
        for (int i = 0; i < result.Count && winner == null; i++)
        {
            winner = result[i].winner ? result[i] : null;
        }

        bool you = winner?.player?.name == CardController.UserName;
        string who = TableTexts.SeatName(winner?.player);
        if (result.end == DealEnd.InstantWin)
        {
            string hand = Localize.Translate(InstantKey(result.instantWin));
            return you ? TableTexts.Format("LANG_LABEL_YOU_WON_INSTANT", hand) : TableTexts.Format("LANG_LABEL_INSTANT_WINNER", who, hand);
        }

        return you ? Localize.Translate("LANG_LABEL_YOU_WON") : TableTexts.Format("LANG_LABEL_WINNER", who);
    }

    /// <summary>
    /// "House rules: Going out on the 3♠: each loser -12,000 · Cold loser pays double: Player 2
    /// -37,000", every extra charge of the deal by its rule's name; empty when there was none.
    /// </summary>
    public static string RulesLine(DealResult result, bool coins)
    {
        var items = new List<string>(4);
        for (int i = 0; i < result.Count; i++)
        {
            SeatResult row = result[i];
            long amount = coins ? row.threeWinMoney : row.threeWinPoints;
            if (!row.winner && amount != 0)
            {
                items.Add(Localize.Translate("LANG_RULE_THREE_SPADE_FINISH") + ": " + TableTexts.Format("LANG_RESULT_EACH_LOSER", Signed(amount, coins)));
                break;
            }
        }

        Charges(items, result, HouseRule.ColdLoser, coins, static (r, c) => c ? r.coldMoney : r.coldPoints);
        Charges(items, result, HouseRule.ChainedCutsDouble, coins, static (r, c) => c ? r.doubledCutMoney : r.doubledCutPoints);
        return items.Count == 0 ? string.Empty : TableTexts.Format("LANG_RESULT_RULES", string.Join(" · ", items));
    }

    // One item per seat that paid the rule's extra charge.
    private static void Charges(List<string> items, DealResult result, HouseRule rule, bool coins, Func<SeatResult, bool, long> charged)
    {
        string name = Localize.Translate(RuleWords.KeysOf(rule).Name);
        for (int i = 0; i < result.Count; i++)
        {
            long amount = charged(result[i], coins);
            if (amount < 0)
            {
                items.Add(name + ": " + TableTexts.SeatName(result[i].player) + " " + Signed(amount, coins));
            }
        }
    }

    /// <summary>A signed amount as the panel shows it: "+61,000" / "-5,000" in coins, "+13" / "-6" in points, a dash for nothing.</summary>
    public static string Signed(long amount, bool coins)
    {
        if (amount == 0)
        {
            return "–";
        }

        string magnitude = coins ? GameUtils.ToCoinString(Math.Abs(amount), Localize.groupSeparator) : Localize.Number(Math.Abs(amount));
        return (amount < 0 ? "-" : "+") + magnitude;
    }

    private void Centre(float shift)
    {
        if (headings.Length == 0)
        {
            return;
        }

        columnX ??= [.. headings.Select(h => h.transform.localPosition.X)];
        for (int c = 0; c < headings.Length && c < columnX.Length; c++)
        {
            Place(headings[c], columnX[c] + shift);
            foreach (Text[] row in rows)
            {
                if (c < row.Length)
                {
                    Place(row[c], columnX[c] + shift);
                }
            }
        }
    }

    private static void Place(Text label, float x) => Place(label.transform, x);

    private static void Place(Transform t, float x) => t.localPosition = new Vector2(x, t.localPosition.Y);

    private static void Fill(Text[] row, SeatResult seat, bool coins)
    {
        SetText(row[0], TableTexts.SeatName(seat.player) + (seat.winner ? " ★" : string.Empty));
        SetText(row[1 + (int)Column.CardsLeft], Localize.Number(seat.cardsLeft));
        SetText(row[1 + (int)Column.Cards], Signed(coins ? seat.cardMoney : seat.cardPoints, coins));
        SetText(row[1 + (int)Column.Pigs], Signed(coins ? seat.pigMoney : seat.pigPoints, coins));
        SetText(row[1 + (int)Column.Bombs], Signed(coins ? seat.bombMoney : seat.bombPoints, coins));
        SetText(row[1 + (int)Column.Cuts], Signed(coins ? seat.cutMoney : seat.cutPoints, coins));
        SetText(row[1 + (int)Column.Deal], Signed(coins ? seat.Money : seat.Points, coins));
        SetText(row[1 + (int)Column.Series], (seat.player?.total ?? 0).ToString(CultureInfo.InvariantCulture));
        Color tint = seat.winner ? ResultsStyle.WinnerText : ResultsStyle.RowText;
        for (int c = 0; c < row.Length; c++)
        {
            row[c].color = tint;
        }
    }

    private static string InstantKey(InstantWinType type) => type switch
    {
        InstantWinType.QuadrupleHeo => "LANG_INSTANT_QUADRUPLE_HEO",
        InstantWinType.SixPairs => "LANG_INSTANT_SIX_PAIRS",
        InstantWinType.StraightPair5 => "LANG_INSTANT_STRAIGHT_PAIR_5",
        InstantWinType.Flush => "LANG_INSTANT_FLUSH",
        InstantWinType.DragonStraight => "LANG_INSTANT_DRAGON",
        InstantWinType.FourTripple => "LANG_INSTANT_FOUR_THREES",
        _ => "LANG_INSTANT_RUN_WITH_THREE",
    };

    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive())
        {
            label.text = text;
        }
    }
}
