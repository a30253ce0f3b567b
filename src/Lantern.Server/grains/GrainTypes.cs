namespace Lantern.Server.Grains;

/// <summary>A table grain's answer to a request: a result code and, for a seat, which one.</summary>
[GenerateSerializer]
[Immutable]
public sealed record TableAnswer([property: Id(0)] int Code, [property: Id(1)] int Seat = -1, [property: Id(2)] string? Detail = null);

/// <summary>Who is asking, as the hub knows them after hello.</summary>
[GenerateSerializer]
[Immutable]
public sealed record Caller([property: Id(0)] string PlayerId, [property: Id(1)] string Name, [property: Id(2)] string Connection);

[GenerateSerializer]
[Immutable]
public sealed record TableSetup([property: Id(0)] string Name, [property: Id(1)] string? Password, [property: Id(2)] int Strength, [property: Id(3)] string? Rules = null);

[GenerateSerializer]
[Immutable]
public sealed record ListingEntry(
    [property: Id(0)] string Code,
    [property: Id(1)] string Name,
    [property: Id(2)] bool HasPassword,
    [property: Id(3)] int People,
    [property: Id(4)] int Watchers,
    [property: Id(5)] bool Playing);
