using Lantern.Match;

namespace Lantern.Sim;

/// <summary>
/// Sends the engine moves no honest table would: other seats' moves, seats that do not exist,
/// absent and empty card lists, card ids that are not cards, repeated cards, cards of another
/// hand, and moves while no deal is in play. The engine must refuse them all without an
/// exception and without changing anything, unless one happens to be a legal move of the
/// waiting seat, which it then plays.
/// </summary>
internal sealed class MoveFuzzer
{
    private static readonly string?[] Names = ["One", "Two", "Three", "Four", "Zed", string.Empty, "one", null];

    private readonly SeededRandom random;

    public MoveFuzzer(ulong seed) => random = new SeededRandom(RandomSeed.FromNumber(seed).Derive(0xF0221));

    /// <summary>Up to three junk moves before the waiting seat's own.</summary>
    public void Inject(SimulationTable table, CardPlayer waiting, SimulationStats stats)
    {
        int count = random.Range(0, 4);
        for (int i = 0; i < count; i++)
        {
            int movesBefore = table.Moves;
            string before = Snapshot(table.Game);
            Send(table.Game, waiting);
            stats.FuzzedMoves++;
            if (table.Moves != movesBefore)
            {
                // A legal move after all; the engine played it and the turn has moved on.
                stats.FuzzedAccepted++;
                return;
            }

            if (Snapshot(table.Game) != before)
            {
                table.Break("a refused move changed the deal");
                return;
            }
        }
    }

    /// <summary>Moves after the deal has ended: every one must be refused.</summary>
    public void BetweenDeals(SimulationTable table, SimulationStats stats)
    {
        int count = random.Range(0, 3);
        CardPlayer any = (CardPlayer)table.Game.players[random.Range(0, table.Game.players.Count)];
        for (int i = 0; i < count; i++)
        {
            int movesBefore = table.Moves;
            string before = Snapshot(table.Game);
            Send(table.Game, any);
            stats.FuzzedMoves++;
            if (table.Moves != movesBefore || Snapshot(table.Game) != before)
            {
                table.Break("a move between deals was played");
                return;
            }
        }
    }

    private void Send(CardGame game, CardPlayer seat)
    {
        string name = random.Range(0, 3) == 0 ? seat.name : Names[random.Range(0, Names.Length)]!;
        bool skip = random.Range(0, 5) == 0;
        byte[]? cards = random.Range(0, 8) switch
        {
            0 => null,
            1 => [],
            2 => Junk(),
            3 => FromHand(seat.hand, repeat: true),
            4 => FromHand(((CardPlayer)game.players[random.Range(0, game.players.Count)]).hand, repeat: false),
            _ => FromHand(seat.hand, repeat: false),
        };
        game.LogicMakeMove(name, cards, skip, random.Range(0, 2) == 0);
    }

    private byte[] Junk()
    {
        byte[] cards = new byte[random.Range(1, 15)];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = (byte)random.Range(0, 256);
        }

        return cards;
    }

    private byte[] FromHand(List<int> hand, bool repeat)
    {
        if (hand.Count == 0)
        {
            return [(byte)random.Range(0, 52)];
        }

        int length = random.Range(1, Math.Min(hand.Count, 6) + 1);
        byte[] cards = new byte[length + (repeat ? 1 : 0)];
        int start = random.Range(0, hand.Count);
        for (int i = 0; i < length; i++)
        {
            cards[i] = (byte)hand[(start + i) % hand.Count];
        }

        if (repeat)
        {
            cards[length] = cards[0];
        }

        return cards;
    }

    // What a refused move must leave as it was: every hand, the table, the turn, the flags.
    private static string Snapshot(CardGame game)
    {
        var text = new System.Text.StringBuilder(256);
        foreach (PlayerBase p in game.players)
        {
            var seat = (CardPlayer)p;
            text.Append(seat.name).Append(':').AppendJoin(',', seat.hand).Append(seat.isBanneds ? "x" : "-").Append(seat.pxMoney).Append('|');
        }

        text.Append(string.Join(',', game.currentCard)).Append('|').Append(game.waitingPlayer?.name)
            .Append(game.firstBlood).Append(game.forceDuel).Append(game.pigKillInfo.heoBase).Append(game.pigKillInfo.victim?.name);
        return text.ToString();
    }
}
