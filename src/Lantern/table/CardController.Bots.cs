using System.Collections;
using Lantern.Bots;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

// The searching bots and the hint: the search runs on a worker thread over a copy of what the
// seat may know, inside the wait the table makes anyway, and its move comes back to the main loop.
public sealed partial class CardController
{
    public const string HintPassKey = "LANG_HINT_PASS";

    /// <summary>
    /// A search stops after this long even if its playouts are not all done, so that its move is
    /// ready inside the shortest wait before a bot plays (a quarter of 1.5 s at the fastest speed).
    /// Only in a run whose deals do not replay, and only on <see cref="thinkingClock"/>.
    /// </summary>
    public static readonly TimeSpan ThinkingCap = TimeSpan.FromMilliseconds(250);

    // Each decision draws its playouts from its own stream; fixed, so that a seeded session replays.
    private const ulong ThinkingSeed = 0x5EED_B075UL;

    private ulong decisions;
    private Task<ulong>? hinting;

    /// <summary>Whether a hint is being worked out; its answer shows in the frame this turns false.</summary>
    public bool IsHinting => hinting != null;

    /// <summary>
    /// What <see cref="ThinkingCap"/> is kept on. Without it, and in a seeded run (<see cref="dealSeeds"/>
    /// replays), a search stops by its playout count alone, so the same seed plays the same on any machine.
    /// </summary>
    public TimeProvider? thinkingClock { get; set; }

    /// <summary>The hint being worked out, if any: done on the worker thread, shown on the next frame.</summary>
    internal Task? hintTask => hinting;

    /// <summary>The playouts of the last hint worked out; 0 while one is being worked out.</summary>
    internal int hintPlayouts => hintThinker.LastPlayouts;

    // One search and one knowledge value for the bots, one of each for the hint: reused while the
    // last search that used them has finished, so a turn allocates little more than its task.
    private readonly Thinker botThinker = new();
    private readonly Thinker hintThinker = new();

    /// <summary>How the computer seats play: the stored choice, Normal unless the user chose.</summary>
    public static Strength CurrentStrength => (Strength)(int)PlayerSettings.Current.strength;

    /// <summary>The search's move for <paramref name="seat"/>, started now on a worker thread.</summary>
    private Task<ulong> StartThinking(Thinker thinker, CardGame match, CardPlayer seat, Strength strength)
    {
        SearchBudget budget = SearchBudget.For(strength);
        if (thinkingClock is { } clock && dealSeeds is { Replays: false })
        {
            budget = budget.WithTimeCap(ThinkingCap, clock);
        }

        ulong seed = FastRandom.Mix(ThinkingSeed, decisions++);

        // Easy computer seats play the rules' quick choice, as the table shows; the hint answers for them so.
        int quickSeats = 0;
        for (int s = 0; CurrentStrength == Strength.Easy && s < match.players.Count && s < BotKnowledge.Seats; s++)
        {
            quickSeats |= string.Equals(match.players[s].name, CardGame.UserName, StringComparison.Ordinal) ? 0 : 1 << s;
        }

        return thinker.Start(match, seat, budget, seed, quickSeats);
    }

    /// <summary>A search with its own copy of the knowledge; a new pair while the last search still runs.</summary>
    private sealed class Thinker
    {
        private DealSearch search = new();
        private BotKnowledge knowledge = new();
        private Task<ulong>? running;

        /// <summary>The playouts of the last search once it has finished; 0 before.</summary>
        public int LastPlayouts => running is { IsCompleted: true } ? search.LastPlayouts : 0;

        public Task<ulong> Start(CardGame match, CardPlayer seat, SearchBudget budget, ulong seed, int quickSeats)
        {
            if (running is { IsCompleted: false })
            {
                // A table cleared mid-thought leaves its search running: that one keeps its own.
                search = new DealSearch();
                knowledge = new BotKnowledge();
            }

            // Filled here on the main thread; the worker sees only this copy, never the match.
            match.FillKnowledge(seat, knowledge);
            knowledge.QuickSeats = quickSeats;
            DealSearch s = search;
            BotKnowledge k = knowledge;
            running = Task.Run(() => s.Choose(k, budget, seed));
            return running;
        }
    }

    private IEnumerator OnWaitingBot(CardPlayer p)
    {
        float d = random.Range(BotExtraMin, BotExtraMax);
        Strength strength = CurrentStrength;
        Task<ulong>? thinking = strength == Strength.Easy || game == null ? null : StartThinking(botThinker, game, p, strength);
        yield return new WaitForSeconds(TableTime.Scaled(BotBaseSeconds + d));
        if (game == null)
        {
            yield break;
        }

        ulong move;
        try
        {
            if (thinking == null)
            {
                session?.MoveForComputer(p, null);
                yield break;
            }

            // Ready long before this in play; waiting here keeps the move on the same frame whatever the machine.
            move = thinking.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            log.Error("The bot's search failed; it plays its quick choice: " + ex.Message);
            session?.MoveForComputer(p, null);
            yield break;
        }

        session?.MoveForComputer(p, move);
    }

    /// <summary>
    /// The Hint control: raises the cards that the Hard bot would play from the user's seat, using
    /// only what the user may know, or says that passing is best. Only on the user's turn.
    /// </summary>
    public void OnHint()
    {
        if (game?.waitingPlayer is not { } one || !string.Equals(one.name, CardGame.UserName, StringComparison.Ordinal) || hinting != null)
        {
            return;
        }

        PlaySound("CLICK");
        hinting = StartThinking(hintThinker, game, one, Strength.Hard);
        StartCoroutine(OnWaitingHint(one));
    }

    private IEnumerator OnWaitingHint(CardPlayer one)
    {
        Task<ulong>? task = hinting;
        while (task != null && !task.IsCompleted)
        {
            yield return null;
        }

        hinting = null;
        if (task == null || !task.IsCompletedSuccessfully || game?.waitingPlayer != one)
        {
            yield break;
        }

        // Advice to pass lowers whatever was raised, so the hand matches the advice.
        ulong move = task.Result;
        CardInHand.Instance?.RaiseOnly(move);
        // Said over the turn controls, where the player looks, not over the seats.
        if (move == 0)
        {
            CardInHand.Instance?.ShowAdvice(Localize.Translate(HintPassKey));
        }
    }
}
