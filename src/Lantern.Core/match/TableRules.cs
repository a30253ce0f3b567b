namespace Lantern.Match;

/// <summary>The house rules a table may play with; none of them is on in the standard game.</summary>
[Flags]
public enum HouseRule
{
    None = 0,

    /// <summary>Going out with a play that holds the 3♠ charges every loser the three-win term.</summary>
    ThreeSpadeFinish = 1,

    /// <summary>A loser who played no card pays its due once more, times the cold ratio.</summary>
    ColdLoser = 2,

    /// <summary>Each further cut of a round's chain doubles what the chain pays.</summary>
    ChainedCutsDouble = 4,

    /// <summary>Pigs, fours and runs of pairs are priced from the lighter table.</summary>
    LighterPayments = 8,

    /// <summary>Every deal is an opening deal: the holder of the 3♠ leads and must play it.</summary>
    ThreeSpadeOpensEvery = 16,

    /// <summary>Dealt hands never win on the spot; every deal is played out.</summary>
    NoInstantWins = 32,

    /// <summary>At a point table the settlement's dues move as points, one per bet.</summary>
    DealPoints = 64,
}

/// <summary>
/// The house rules of one table, chosen when it is set up and fixed for the match. The default
/// value has every rule off, which is the standard game.
/// </summary>
public readonly record struct TableRules(HouseRule On)
{
    /// <summary>Every rule, in the order they are listed to players.</summary>
    public static readonly HouseRule[] Each =
    [
        HouseRule.ThreeSpadeFinish,
        HouseRule.ColdLoser,
        HouseRule.ChainedCutsDouble,
        HouseRule.LighterPayments,
        HouseRule.ThreeSpadeOpensEvery,
        HouseRule.NoInstantWins,
        HouseRule.DealPoints,
    ];

    private const HouseRule Known = (HouseRule)127;

    public static TableRules Standard => default;

    public static TableRules All => new(Known);

    public bool IsStandard => (On & Known) == HouseRule.None;

    public bool Has(HouseRule rule) => (On & rule) == rule && rule != HouseRule.None;

    public TableRules With(HouseRule rule, bool on) => new(on ? On | rule : On & ~rule);

    /// <summary>The rules among the known ones; unknown bits (a newer build's) are dropped.</summary>
    public static TableRules FromBits(int bits) => new((HouseRule)bits & Known);

    public int Bits => (int)(On & Known);

    /// <summary>What the k-th cut of a chain multiplies its payment by when chained cuts double; the last entry caps it.</summary>
    public static ReadOnlySpan<int> CutMultipliers => [1, 2, 4, 8, 16];

    /// <summary>The multiplier of the <paramref name="cut"/>-th cut of a chain (from 1) when chained cuts double.</summary>
    public static int CutMultiplier(int cut) => CutMultipliers[Math.Clamp(cut, 1, CutMultipliers.Length) - 1];

    // The prices of what a loser holds and of a cutting bomb, from the table in force.
    public float BlackPig => Has(HouseRule.LighterPayments) ? CardConstants.DL_BLACK_PIG : CardConstants.BLACK_PIG_MONEY;

    public float RedPig => Has(HouseRule.LighterPayments) ? CardConstants.DL_RED_PIG : CardConstants.RED_PIG_MONEY;

    public float FourOfKind => Has(HouseRule.LighterPayments) ? CardConstants.DL_FOUR_OF_KIND : CardConstants.FOUR_OF_KIND;

    public float ThreePairs => Has(HouseRule.LighterPayments) ? CardConstants.DL_THREE_DOUBLE_FLUSH : CardConstants.THREE_DOUBLE_FLUSH;

    public float FourPairs => Has(HouseRule.LighterPayments) ? CardConstants.DL_FOUR_DOUBLE_FLUSH : CardConstants.FOUR_DOUBLE_FLUSH;

    /// <summary>The word for <paramref name="rule"/> on the command line and in stored choices.</summary>
    public static string KeyOf(HouseRule rule) => rule switch
    {
        HouseRule.ThreeSpadeFinish => "three-spade-finish",
        HouseRule.ColdLoser => "cold-loser",
        HouseRule.ChainedCutsDouble => "chained-cuts",
        HouseRule.LighterPayments => "lighter-payments",
        HouseRule.ThreeSpadeOpensEvery => "three-spade-opens",
        HouseRule.NoInstantWins => "no-instant-wins",
        HouseRule.DealPoints => "deal-points",
        _ => throw new ArgumentOutOfRangeException(nameof(rule)),
    };

    /// <summary>"all", "none" (or "standard"), or a comma list of rule words; false for anything else.</summary>
    public static bool TryParse(string? text, out TableRules rules)
    {
        rules = Standard;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string trimmed = text.Trim();
        if (trimmed is "all")
        {
            rules = All;
            return true;
        }

        if (trimmed is "none" or "standard")
        {
            return true;
        }

        HouseRule on = HouseRule.None;
        foreach (string word in trimmed.Split(','))
        {
            HouseRule? found = null;
            foreach (HouseRule rule in Each)
            {
                if (string.Equals(KeyOf(rule), word.Trim(), StringComparison.Ordinal))
                {
                    found = rule;
                }
            }

            if (found is not { } r)
            {
                return false;
            }

            on |= r;
        }

        rules = new TableRules(on);
        return true;
    }

    /// <summary>The rules on, as <see cref="TryParse"/> reads them back: "none", "all" or a comma list.</summary>
    public override string ToString()
    {
        if (IsStandard)
        {
            return "none";
        }

        if ((On & Known) == Known)
        {
            return "all";
        }

        var words = new List<string>(Each.Length);
        foreach (HouseRule rule in Each)
        {
            if (Has(rule))
            {
                words.Add(KeyOf(rule));
            }
        }

        return string.Join(",", words);
    }
}
