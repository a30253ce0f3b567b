using Lantern.Match;

namespace Lantern.Table;

/// <summary>A deal's end as the results panel shows it: the match's payments, item by item, the bet they were priced at and whether in coins or points.</summary>
public sealed record DealRecord(DealResult Result, long Bet, bool Coins);
