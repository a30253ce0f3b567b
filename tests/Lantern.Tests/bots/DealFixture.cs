using Lantern.Bots;
using Lantern.Match;
using Lantern.Tests.Match;
using MatchTable = Lantern.Tests.Match.Table;

namespace Lantern.Tests.Bots;

/// <summary>Random whole deals on the real match engine, at a bet of 1 in coin mode.</summary>
internal static class DealFixture
{
    /// <summary>A table dealt from <paramref name="seed"/>; null when the deal was an instant win.</summary>
    public static MatchTable? Deal(ulong seed, bool opening = false)
    {
        var table = new MatchTable(betMoney: 1, money: 1_000_000);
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
}
