using System.Diagnostics;
using System.Globalization;
using Lantern.Bots;
using Lantern.Match;

namespace Lantern.Sim;

/// <summary>
/// Strengths against each other: deals in groups of four on the same cards, the strengths turned
/// one seat on at each deal of a group so that each sits in each seat equally often. Every deal is
/// a fresh table from its own seed, so deals run on all cores and the figures depend only on the
/// arguments, never on how many cores ran them.
/// </summary>
internal sealed class Tournament
{
    private readonly Strength[] seats;
    private readonly PlayMode mode;
    private readonly long bet;
    private readonly ulong seed;

    public Tournament(Strength[] seats, PlayMode mode, long bet, ulong seed)
    {
        this.seats = seats;
        this.mode = mode;
        this.bet = bet;
        this.seed = seed;
    }

    /// <summary>The house rules every deal is played under.</summary>
    public TableRules Rules { get; init; }

    /// <summary>Parses "hard,easy,easy,easy": four of easy, normal and hard.</summary>
    public static Strength[]? ParseSeats(string text)
    {
        string[] parts = text.Split(',');
        if (parts.Length != 4)
        {
            return null;
        }

        var seats = new Strength[4];
        for (int i = 0; i < 4; i++)
        {
            // TryParse accepts any number as well as the names, so IsDefined turns away a number
            // that no member has.
            if (!Enum.TryParse(parts[i].Trim(), ignoreCase: true, out seats[i]) || !Enum.IsDefined(seats[i]))
            {
                return null;
            }
        }

        return seats;
    }

    /// <summary>
    /// Plays the deals and writes the table; the exit code (0, or 1 when an invariant broke).
    /// When <paramref name="stop"/> says so, the deals under way finish and nothing is reported
    /// (an unfinished tournament would favour whichever seats its last groups left out).
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The run's speed is measured on the machine's ticks; --no-timing leaves it out of the output.")]
    public int Run(long deals, int threads, bool timing, TextWriter o, Func<bool>? stop = null)
    {
        var results = new SeatResult[deals * 4];
        var faults = new string?[deals];
        long groups = (deals + 3) / 4;
        var times = new List<long>[3];
        for (int i = 0; i < times.Length; i++)
        {
            times[i] = [];
        }

        var clock = Stopwatch.StartNew();
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        ParallelLoopResult played = Parallel.For(
            0L,
            groups,
            options,
            () => new Worker(),
            (group, loop, worker) =>
            {
                if (stop?.Invoke() == true)
                {
                    loop.Stop();
                    return worker;
                }

                for (long d = group * 4; d < Math.Min(deals, (group * 4) + 4); d++)
                {
                    faults[d] = PlayOne(worker, group, (int)(d % 4), results.AsSpan((int)(d * 4), 4));
                }

                return worker;
            },
            worker =>
            {
                lock (times)
                {
                    for (int i = 0; i < times.Length; i++)
                    {
                        times[i].AddRange(worker.Times[i]);
                    }
                }
            });
        clock.Stop();
        if (!played.IsCompleted)
        {
            o.WriteLine(Invariant($"simulate: interrupted; a tournament stopped before its {deals} deals reports nothing"));
            return SimulateCommand.InterruptedExit;
        }

        o.WriteLine(Invariant($"simulate: {deals} deals, seed {seed}, mode {(mode == PlayMode.WinCoin ? "coin" : "point")}, bet {bet}, seats {string.Join(",", seats).ToLowerInvariant()}{SimulateCommand.RulesSuffix(Rules)}"));
        foreach (Strength strength in Present())
        {
            // Seats of one strength share out what they win among themselves, so their pooled line
            // says little on its own; each place of the line-up is given apart too.
            int places = Array.FindAll(seats, s => s == strength).Length;
            string label = places == 1 ? Name(strength) : Invariant($"{Name(strength)}, {places} seats pooled");
            WriteStrength(o, label, r => r.Strength == strength, results, timing ? times[(int)strength] : null, strength == Strength.Easy ? "decision" : "searched decision");
            for (int place = 0; places > 1 && place < seats.Length; place++)
            {
                if (seats[place] == strength)
                {
                    int at = place;
                    WriteStrength(o, Invariant($"{Name(strength)}, seat {place + 1} of the line-up"), r => r.Place == at, results, null, string.Empty);
                }
            }
        }

        foreach (Strength strength in Present())
        {
            long made = 0, suffered = 0;
            for (int i = 0; i < results.Length; i++)
            {
                if (results[i].Strength == strength)
                {
                    made += results[i].CutsMade;
                    suffered += results[i].CutsSuffered;
                }
            }

            o.WriteLine(Invariant($"pig cuts {Name(strength)}: made {made} ({made / (double)deals:F4} per deal), suffered {suffered} ({suffered / (double)deals:F4} per deal)"));
        }

        for (long d = 0; d < deals; d++)
        {
            if (faults[d] != null)
            {
                o.WriteLine(Invariant($"BROKEN at deal {d + 1}: {faults[d]}"));
                return 1;
            }
        }

        if (mode != PlayMode.WinCoin && !Rules.Has(HouseRule.DealPoints))
        {
            // Points move only by pig cuts and instant wins, while the searches play every deal for its coins.
            o.WriteLine("note: the searching strengths play for coins; in point mode only the wins and the pig cuts rank them");
        }

        o.WriteLine("invariants: ok");
        if (timing)
        {
            double seconds = clock.Elapsed.TotalSeconds;
            o.WriteLine(Invariant($"time: {seconds:F2} s, {deals / Math.Max(seconds, 1e-9):F0} deals/s on {options.MaxDegreeOfParallelism} threads"));
        }

        return 0;
    }

    /// <summary>
    /// Keeps the order of first appearance, which sets the order of the output: hard,easy,easy,easy
    /// gives hard, then easy.
    /// </summary>
    private IEnumerable<Strength> Present()
    {
        var seen = new List<Strength>(3);
        foreach (Strength s in seats)
        {
            if (!seen.Contains(s))
            {
                seen.Add(s);
            }
        }

        return seen;
    }

    private string? PlayOne(Worker worker, long group, int turn, Span<SeatResult> into)
    {
        // The four deals of a group share their cards: the same seed deals the same hands.
        ulong dealSeed = FastRandom.Mix(seed, (ulong)group);
        var table = new SimulationTable(new SeededRandom(dealSeed), mode, bet) { Rules = Rules };
        var bySeat = new Strength[4];
        for (int s = 0; s < 4; s++)
        {
            bySeat[s] = seats[(s + turn) % 4];
        }

        table.SetStrengths(bySeat, FastRandom.Mix(dealSeed, (ulong)turn));
        int[] made = new int[4];
        int[] suffered = new int[4];
        table.OnDecision = (_, strength, ticks, searched) =>
        {
            if (searched)
            {
                worker.Times[(int)strength].Add(ticks);
            }
        };
        table.OnPigCut = (killer, victim) =>
        {
            made[killer]++;
            suffered[victim]++;
        };

        if (!table.PlayDeal(worker.Stats))
        {
            return table.Fault;
        }

        for (int s = 0; s < 4; s++)
        {
            CardPlayer p = (CardPlayer)table.Game.players[s];
            into[s] = new SeatResult
            {
                Strength = bySeat[s],
                Place = (s + turn) % 4,
                Won = p.rank == 1 || (p.rank <= 0 && p.point > 0 && table.Game.ranks.Count == 0),
                Gain = mode == PlayMode.WinCoin ? p.pxMoney - p.cacheMoney : p.point,
                CutsMade = made[s],
                CutsSuffered = suffered[s],
            };
        }

        return null;
    }

    private void WriteStrength(TextWriter o, string label, Predicate<SeatResult> counted, SeatResult[] results, List<long>? ticks, string timed)
    {
        long n = 0, wins = 0, gain = 0;
        for (int i = 0; i < results.Length; i++)
        {
            if (counted(results[i]))
            {
                n++;
                gain += results[i].Gain;
                if (results[i].Won)
                {
                    wins++;
                }
            }
        }

        double p = wins / (double)Math.Max(n, 1);
        double margin = 1.96 * Math.Sqrt(p * (1 - p) / Math.Max(n, 1));
        double perDeal = gain / (double)Math.Max(n, 1);
        string unit = mode == PlayMode.WinCoin ? "coins/deal" : "points/deal";
        string line = Invariant($"strength {label}: wins {100 * p:F1}% ±{100 * margin:F1} (95%), {unit} {perDeal:+0;-0;0}");
        if (ticks != null && ticks.Count > 0)
        {
            ticks.Sort();
            line += Invariant($", {timed} {Ms(ticks[ticks.Count / 2])} ms median, {Ms(ticks[(int)Math.Min(ticks.Count - 1, ticks.Count * 99L / 100)])} ms p99");
        }

        o.WriteLine(line);
    }

    private static string Ms(long ticks)
    {
        // The ticks must be Stopwatch ticks, whose length depends on the machine, not the fixed
        // 100 ns of TimeSpan.
        double ms = ticks * 1000.0 / Stopwatch.Frequency;
        return ms >= 10 ? Invariant($"{ms:F0}") : ms >= 0.1 ? Invariant($"{ms:F1}") : Invariant($"{ms:F3}");
    }

    private static string Name(Strength strength) => strength.ToString().ToLowerInvariant();

    /// <summary>
    /// Taking a FormattableString delays formatting until here, so decimal points do not follow the
    /// machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private struct SeatResult
    {
        public Strength Strength;
        public int Place;
        public bool Won;
        public long Gain;
        public int CutsMade;
        public int CutsSuffered;
    }

    private sealed class Worker
    {
        public readonly List<long>[] Times = [[], [], []];

        public readonly SimulationStats Stats = new();
    }
}
