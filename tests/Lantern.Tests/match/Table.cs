using Lantern.Match;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Match;

/// <summary>A match with the four standard seats and a recorder behind it.</summary>
internal sealed class Table
{
    public static readonly string[] Names = ["One", "Two", "Three", "Four"];

    public Table(long betMoney = 0, long money = 0, PlayMode mode = PlayMode.WinCoin, HouseRule rules = HouseRule.None)
    {
        Recorder.Mode = mode;
        Recorder.Rules = new TableRules(rules);
        Recorder.UserBalance = money;
        Game = new CardGame(betMoney, 10, Recorder, Recorder);
        for (int i = 0; i < 4; i++)
        {
            Game.AddPlayer(new CardPlayer(Names[i], "Player " + i, i + 1, money, i, isBot: i != 0));
        }
    }

    public MatchRecorder Recorder { get; } = new();

    public CardGame Game { get; }

    public List<string> Events => Recorder.Events;

    public CardPlayer this[string name] => (CardPlayer)Game.GetPlayer(name)!;

    /// <summary>
    /// Scripts the shuffle and the deal so that the seats receive these 13-card hands: the shuffle
    /// draws 0 every time (the deck stays in id order), then each deal draw picks the wanted card.
    /// </summary>
    public void ScriptDeal(params string[] hands)
    {
        var remaining = Enumerable.Range(0, 52).ToList();
        var wanted = hands.Select(Cards.Parse).ToArray();
        Recorder.Script.Enqueue(Enumerable.Repeat(0, 52));
        var draws = new List<int>();
        for (int round = 0; round < 13; round++)
        {
            for (int s = 0; s < 4; s++)
            {
                int at = remaining.IndexOf(wanted[s][round]);
                draws.Add(at);
                remaining.RemoveAt(at);
            }
        }

        Recorder.Script.Enqueue(draws);
    }

    /// <summary>Gives every seat a preset hand, which the deal leaves as it is.</summary>
    public void Preset(params string[] hands)
    {
        for (int s = 0; s < 4; s++)
        {
            CardPlayer seat = this[Names[s]];
            seat.hand.Clear();
            seat.hand.AddRange(Cards.Parse(hands[s]));
            seat.isCardTest = true;
        }
    }

    public void Play(string seat, string cards) =>
        Game.LogicMakeMove(seat, Cards.Parse(cards).Select(c => (byte)c).ToArray(), false, false);

    public void Pass(string seat) => Game.LogicMakeMove(seat, null, true, false);

    public string Hand(string seat) => Cards.Show(this[seat].hand);

    public long[] Money() => Names.Select(n => this[n].pxMoney).ToArray();

    public int[] Points() => Names.Select(n => this[n].point).ToArray();

    /// <summary>
    /// Puts the deal in the middle of play: these hands, <paramref name="table"/> on the table laid
    /// by <paramref name="lastStand"/>, and <paramref name="waiting"/> to move (its turn announced).
    /// </summary>
    public void Arrange(string waiting, string? lastStand, string table, params string[] hands)
    {
        for (int s = 0; s < 4; s++)
        {
            CardPlayer seat = this[Names[s]];
            seat.hand.Clear();
            seat.hand.AddRange(Cards.Parse(hands[s]));
            seat.hand.Sort();
            seat.rank = -1;
            seat.isBanneds = false;
        }

        var combination = Cards.Parse(table);
        combination.Sort();
        Game.SetCurrentCard(combination);
        Game.waitingPlayer = this[waiting];
        Game.lastTurn = this[waiting];
        Game.lastStandPlayer = lastStand == null ? null : this[lastStand];
        Game.forceDuel = combination.Count == 0;
        Game.firstBlood = false;
        Game.isPlaying = true;
    }
}
