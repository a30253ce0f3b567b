using System.Diagnostics;
using Lantern.Bots;
using Lantern.Match;

namespace Lantern.Sim;

/// <summary>
/// A table of four bot-played seats on the real match engine, with a throwaway in-memory balance
/// for the user's seat. <see cref="PlayDeal"/> plays one whole deal and checks that nothing was
/// lost on the way.
/// </summary>
internal sealed class SimulationTable : IMatchEvents, IMatchContext, ILog
{
    // A deal has at most 52 plays and a few passes per play; far beyond this it is stuck.
    private const int MoveLimit = 2000;

    private static readonly string[] Names = ["One", "Two", "Three", "Four"];

    private readonly IRandomSource random;
    private readonly CardPlayer[] seats = new CardPlayer[4];

    private CardPlayer? pendingTurn;

    /// <summary>When set, junk moves are sent before every move and between deals (<c>simulate --fuzz</c>).</summary>
    public MoveFuzzer? Fuzz { get; set; }

    /// <summary>Accepted plays and passes so far in this deal.</summary>
    internal int Moves => moves;

    /// <summary>Fails the deal with <paramref name="message"/>; the first failure is the one reported.</summary>
    internal void Break(string message) => Fail(message);
    private bool ended;
    private int moves;
    private long playedMask;
    private int playedCount;
    private int pigCuts;
    private string? fault;

    // What the house rules' checks need of the deal: who played, the first play and the last.
    private int seatsPlayed;
    private bool openedWithThreeSpade;
    private bool endedWithThreeSpade;

    // The searching seats' own state; null while every seat plays the rules' quick choice.
    private Strength[]? strengths;
    private DealSearch? search;
    private readonly BotKnowledge knowledge = new();
    private ulong dealSeed;
    private int decisions;

    public SimulationTable(IRandomSource random, PlayMode mode, long betMoney, int minMoneyJoinGame = Economy.MIN_MONEY_JOIN_GAME)
    {
        this.random = random;
        Mode = mode;
        MinMoneyJoinGame = minMoneyJoinGame;
        Game = new CardGame(betMoney, 10, this, this);
        for (int i = 0; i < seats.Length; i++)
        {
            bool bot = i != 0;
            long money = bot ? Economy.BotStake(betMoney, minMoneyJoinGame, random) : UserBalance;
            seats[i] = new CardPlayer(Names[i], Names[i], i + 1, money, i, bot);
            Game.AddPlayer(seats[i]);
        }
    }

    public CardGame Game { get; }

    /// <summary>The user's stored balance, kept here instead of the profile.</summary>
    public long UserBalance { get; private set; } = Economy.NEW_USER_MONEY;

    public int MinMoneyJoinGame { get; }

    public PlayMode Mode { get; }

    /// <summary>The house rules the table plays under; the standard game by default.</summary>
    public TableRules Rules { get; init; }

    public IRandomSource Random => random;

    public ILog Log => this;

    /// <summary>
    /// Called after every decision with the seat, its strength, the decision's length in stopwatch
    /// ticks and whether it was searched (an Easy seat's choice, or a decision with one move or
    /// settled by the hard rules, is not).
    /// </summary>
    public Action<int, Strength, long, bool>? OnDecision { get; set; }

    /// <summary>
    /// Gives each seat a strength; the searching seats take their random streams from
    /// <paramref name="seed"/> and the move number, so a deal replays whatever runs beside it.
    /// </summary>
    public void SetStrengths(Strength[] bySeat, ulong seed)
    {
        strengths = bySeat;
        dealSeed = seed;
        decisions = 0;
        search ??= new DealSearch();
    }

    /// <summary>The first broken invariant of the last deal, or null.</summary>
    public string? Fault => fault;

    /// <summary>Plays one deal with every seat run by the bot; false when an invariant broke (see <see cref="Fault"/>).</summary>
    public bool PlayDeal(SimulationStats stats)
    {
        try
        {
            return Play(stats);
        }
        catch (OverflowException)
        {
            // Every coin sum here is checked: a wrapped one could pass for conserved coins.
            return Fail("a sum of coins went past what a 64-bit number holds");
        }
    }

    private bool Play(SimulationStats stats)
    {
        fault = null;
        ended = false;
        pendingTurn = null;
        moves = 0;
        playedMask = 0;
        playedCount = 0;
        pigCuts = 0;
        seatsPlayed = 0;
        openedWithThreeSpade = false;
        endedWithThreeSpade = false;

        long moneyBefore = SumMoney();
        // Under the rule that opens every deal with the 3♠ the match raises the flag as it deals.
        bool firstBloodBefore = Game.firstBlood || Rules.Has(HouseRule.ThreeSpadeOpensEvery);
        if (!Game.StartGame())
        {
            if (fault != null)
            {
                return false;
            }

            // The user cannot cover the room: credit what reward videos would until the room's
            // minimum is covered (a big room needs several, added up at once), then deal again.
            stats.RefusedStarts++;
            long topUp = RewardsToCover(checked(Game.betMoney * MinMoneyJoinGame));
            UserBalance = checked(UserBalance + topUp);
            seats[0].SetMoney(checked(seats[0].pxMoney + topUp));
            moneyBefore = checked(moneyBefore + topUp);

            if (!Game.StartGame())
            {
                return Fail(fault ?? "a deal was refused after the user's seat was topped up");
            }
        }

        long cached = 0;
        for (int s = 0; s < seats.Length; s++)
        {
            cached = checked(cached + seats[s].cacheMoney);
            List<int> hand = seats[s].hand;
            int pigs = 0;
            for (int i = 0; i < hand.Count; i++)
            {
                stats.Dealt[(hand[i] * SimulationStats.Seats) + s]++;
                if (hand[i] >= 48)
                {
                    pigs++;
                }
            }

            if (pigs == 4)
            {
                stats.AllFourTwos++;
            }
        }

        if (firstBloodBefore)
        {
            stats.OpeningDeals++;
        }

        stats.TopUps = checked(stats.TopUps + (cached - moneyBefore));

        if (ended)
        {
            CountInstantWins(stats);
        }

        while (!ended && fault == null)
        {
            CardPlayer? turn = pendingTurn;
            if (turn == null)
            {
                return Fail("no seat has the turn and the deal has not ended");
            }

            pendingTurn = null;
            if (Fuzz != null)
            {
                // Junk first; should one of its moves be a legal play of the waiting seat, the
                // engine has handed the turn on and the loop starts again with the new turn.
                Fuzz.Inject(this, turn, stats);
                if (pendingTurn != null || ended || fault != null)
                {
                    continue;
                }
            }

            int before = moves;
            Decide(turn);
            if (fault == null && moves == before && !ended)
            {
                return Fail($"{turn.name} made no move on its turn");
            }

            if (moves > MoveLimit)
            {
                return Fail($"the deal went past {MoveLimit} moves");
            }
        }

        if (fault == null && Fuzz != null)
        {
            Fuzz.BetweenDeals(this, stats);
        }

        if (fault != null)
        {
            return false;
        }

        stats.Deals++;
        if (moves > 0)
        {
            stats.AddMoves(moves);
        }

        stats.PigCuts += pigCuts;
        if (!ended || Game.waitingPlayer != null)
        {
            return Fail("the deal did not end");
        }

        if (!CardsAccountedFor())
        {
            return false;
        }

        long moneyAfter = SumMoney();
        if (moneyAfter != cached)
        {
            return Fail($"coins over the table went from {cached} to {moneyAfter}");
        }

        if (UserBalance != seats[0].pxMoney)
        {
            return Fail($"the user's balance {UserBalance} differs from the seat's {seats[0].pxMoney}");
        }

        int points = 0;
        for (int s = 0; s < seats.Length; s++)
        {
            points += seats[s].point;
        }

        if (points != 0)
        {
            return Fail($"points of the deal sum to {points}");
        }

        // The deal's record, item by item, must add up to what each seat actually gained or lost.
        for (int s = 0; s < seats.Length; s++)
        {
            CardPlayer seat = seats[s];
            SeatResult? row = Game.result.Of(seat);
            long moved = seat.pxMoney - seat.cacheMoney;
            if (row == null || row.Money != moved || row.Points != seat.point)
            {
                return Fail($"the record of {seat.name}'s deal says {row?.Money} coins and {row?.Points} points; the seat moved {moved} and {seat.point}");
            }
        }

        if (moves > 0)
        {
            int winners = 0;
            for (int s = 0; s < seats.Length; s++)
            {
                if (seats[s].rank == 1)
                {
                    winners++;
                    stats.WinsBySeat[s]++;
                }
                else if (seats[s].rank != seats.Length)
                {
                    return Fail($"{seats[s].name} ended with rank {seats[s].rank}");
                }
            }

            if (winners != 1)
            {
                return Fail($"{winners} seats won the deal");
            }
        }

        return RulesKept();
    }

    // What each house rule promises, checked on the deal just played.
    private bool RulesKept()
    {
        TableRules rules = Rules;
        DealResult result = Game.result;
        if (moves == 0)
        {
            return !rules.Has(HouseRule.NoInstantWins) || Fail("a dealt hand won on the spot with instant wins off");
        }

        if (rules.Has(HouseRule.ThreeSpadeOpensEvery) && !openedWithThreeSpade)
        {
            return Fail("the deal did not open with the 3♠");
        }

        if (result.threeWin != (rules.Has(HouseRule.ThreeSpadeFinish) && endedWithThreeSpade))
        {
            return Fail($"the deal's three-win mark is {result.threeWin} though the last play {(endedWithThreeSpade ? "held" : "did not hold")} the 3♠");
        }

        for (int s = 0; s < seats.Length; s++)
        {
            SeatResult row = result.Of(seats[s])!;
            bool cold = !row.winner && rules.Has(HouseRule.ColdLoser) && (seatsPlayed & (1 << s)) == 0;
            if (row.cold != cold || (row.coldMoney != 0 && !cold))
            {
                return Fail($"{seats[s].name} was {(row.cold ? "" : "not ")}charged as a cold loser");
            }

            if (!rules.Has(HouseRule.ChainedCutsDouble) && (row.doubledCutMoney != 0 || row.doubledCutPoints != 0))
            {
                return Fail($"{seats[s].name}'s cuts were doubled with the rule off");
            }
        }

        return true;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A decision's length is measured on the machine's ticks for the timing lines; the decision itself stops by count.")]
    private void Decide(CardPlayer turn)
    {
        int seat = turn.position;
        Strength strength = strengths == null ? Strength.Easy : strengths[seat];
        long start = OnDecision == null ? 0 : Stopwatch.GetTimestamp();
        if (strength == Strength.Easy || search == null)
        {
            Game.ProcessForBot(turn);
        }
        else
        {
            Game.FillKnowledge(turn, knowledge);
            knowledge.QuickSeats = 0;
            for (int s = 0; s < strengths!.Length; s++)
            {
                knowledge.QuickSeats |= strengths[s] == Strength.Easy ? 1 << s : 0;
            }

            ulong move = search.Choose(knowledge, SearchBudget.For(strength), FastRandom.Mix(dealSeed, (ulong)decisions++));
            Game.MakeMaskMove(turn, move);
        }

        OnDecision?.Invoke(seat, strength, OnDecision == null ? 0 : Stopwatch.GetTimestamp() - start, strength == Strength.Easy || search == null || search.LastPlayouts > 0);
    }

    private void CountInstantWins(SimulationStats stats)
    {
        stats.InstantWinDeals++;
        for (int s = 0; s < seats.Length; s++)
        {
            InstantWinType type = Game.result.Of(seats[s])?.instantWin ?? InstantWinType.None;
            if (type != InstantWinType.None)
            {
                stats.InstantWins[(int)type]++;
                stats.InstantWinsBySeat[s]++;
            }
        }
    }

    private bool CardsAccountedFor()
    {
        long mask = playedMask;
        int count = playedCount;
        for (int s = 0; s < seats.Length; s++)
        {
            List<int> hand = seats[s].hand;
            for (int i = 0; i < hand.Count; i++)
            {
                long bit = 1L << hand[i];
                if ((mask & bit) != 0)
                {
                    return Fail($"card {hand[i]} is held twice or held after it was played");
                }

                mask |= bit;
                count++;
            }
        }

        if (count != 52 || mask != (1L << 52) - 1)
        {
            return Fail($"{count} cards accounted for instead of 52");
        }

        return true;
    }

    // Checked: a wrapped sum could look conserved.
    private long SumMoney()
    {
        long sum = 0;
        for (int s = 0; s < seats.Length; s++)
        {
            sum = checked(sum + seats[s].pxMoney);
        }

        return sum;
    }

    // What reward videos pay until the user's seat holds minimum, each paying what the profile's
    // reward pays at the balance of the moment, as many as it takes.
    private long RewardsToCover(long minimum)
    {
        long money = seats[0].pxMoney;
        long balance = UserBalance;
        long paid = 0;
        while (money < minimum && balance < Economy.REWARD_BALANCE_THRESHOLD)
        {
            long reward = Economy.RewardFor(balance);
            money = checked(money + reward);
            balance = checked(balance + reward);
            paid += reward;
        }

        if (money < minimum)
        {
            // From the threshold up every video pays the same, so the rest is counted at once.
            long reward = Economy.RewardFor(balance);
            long videos = ((minimum - money) + reward - 1) / reward;
            paid = checked(paid + checked(videos * reward));
        }

        return paid;
    }

    private bool Fail(string message)
    {
        fault ??= message;
        return false;
    }

    public void AddUserMoney(long money) => UserBalance = checked(UserBalance + money);

    public void OnTurn(CardPlayer p)
    {
        if (pendingTurn != null)
        {
            Fail($"{p.name} was given the turn while {pendingTurn.name} still had it");
        }

        pendingTurn = p;
    }

    public void OnEndTurn(CardPlayer p)
    {
    }

    public void OnCombatSuccess(CardPlayer p, List<int> cards)
    {
        if (seatsPlayed == 0)
        {
            openedWithThreeSpade = cards.Contains(0);
        }

        seatsPlayed |= 1 << p.position;
        endedWithThreeSpade = cards.Contains(0);
        moves++;
        for (int i = 0; i < cards.Count; i++)
        {
            long bit = 1L << cards[i];
            if ((playedMask & bit) != 0)
            {
                Fail($"card {cards[i]} was played twice");
            }

            playedMask |= bit;
            playedCount++;
        }
    }

    public void OnPassTurnSuccess(CardPlayer p) => moves++;

    public void OnNewRound()
    {
    }

    public void OnKillPig(CardPlayer killer, CardPlayer victim, long point)
    {
        pigCuts++;
        if (ReferenceEquals(killer, victim))
        {
            Fail($"{killer.name} was paid by itself for a pig cut");
        }

        OnPigCut?.Invoke(killer.position, victim.position);
    }

    /// <summary>Called at every paid pig cut with the cutting seat and the seat that pays.</summary>
    public Action<int, int>? OnPigCut { get; set; }

    public void OnDeadSuccess(CardPlayer p)
    {
    }

    public void OnEndGame() => ended = true;

    // Nobody reads the simulation's log; only its errors fail the deal.
    bool ILog.KeepsInfo => false;

    void ILog.Info(string message)
    {
    }

    void ILog.Warning(string message)
    {
    }

    void ILog.Error(string message) => Fail("error logged: " + message);
}
