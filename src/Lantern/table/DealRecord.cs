using Lantern.Match;

namespace Lantern.Table;

/// <summary>A deal's end as the results panel shows it: the match's payments, item by item, and the bet they were priced at.</summary>
public sealed record DealRecord(DealResult Result, long Bet);
