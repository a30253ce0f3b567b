using Lantern.Bots;
using Lantern.Match;
using Lantern.Tests.Match;
using MatchTable = Lantern.Tests.Match.Table;

namespace Lantern.Tests.Bots;

/// <summary>Random whole deals on the real match engine, at a bet of 1 in coin mode.</summary>
internal static class DealFixture
{
    /// <summary>
    /// A table dealt from <paramref name="seed"/>; null when the deal was an instant win. A table
    /// that counts the deal in points is a point table (bet 0), where the points are the coins
    /// at a bet of 1.
    /// </summary>
    public static MatchTable? Deal(ulong seed, bool opening = false, HouseRule rules = HouseRule.None)
    {
        bool points = rules.HasFlag(HouseRule.DealPoints);
        var table = new MatchTable(betMoney: points ? 0 : 1, money: 1_000_000, mode: points ? PlayMode.WinScore : PlayMode.WinCoin, rules: rules);
        var random = new SeededRandom(seed);
        var draws = new List<int>();
        for (int n = 0; n < 52; n++)
        {
            draws.Add(random.Range(0, 52 - n));
        }

        for (int n = 0; n < 52; n++)
        {
            draws.Add(random.Range(0, 52 - n));
        }

        table.Recorder.Script.Enqueue(draws);
        if (!opening)
        {
            table.Game.firstBlood = false;
            table.Game.isLastFirstBlood = false;
        }

        table.Game.StartGame();
        return table.Game.waitingPlayer == null ? null : table;
    }

    /// <summary>The whole position with every hand in it, as the engine holds it.</summary>
    public static DealState FullState(CardGame game)
    {
        CardPlayer mover = game.waitingPlayer!;
        DealState state = game.GetKnowledge(mover).ToState();
        for (int s = 0; s < 4; s++)
        {
            state.Hands[s] = MaskRules.FromList(game.players[s].hand);
        }

        return state;
    }

    public static int SeatOf(CardGame game, CardPlayer p) => game.players.IndexOf(p);

    /// <summary>What the seat won in the deal: its points at a point table, its coins otherwise.</summary>
    public static long Gain(CardGame game, CardPlayer p) => game.betMoney == 0 ? p.point : p.pxMoney - p.cacheMoney;
}
