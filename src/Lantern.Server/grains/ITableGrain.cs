namespace Lantern.Server.Grains;

/// <summary>One table, keyed by its join code: its seats, its watchers and the one match it plays.</summary>
[Alias("Lantern.Server.Grains.ITableGrain")]
public interface ITableGrain : IGrainWithStringKey
{
    /// <summary>Opens the table with the caller as host in the first seat; fails when the code is taken.</summary>
    [Alias("Open")]
    Task<TableAnswer> Open(Caller host, TableSetup setup);

    [Alias("Join")]
    Task<TableAnswer> Join(Caller caller, string? password, int seat, bool watch);

    /// <summary>The caller's connection is back: their seat (or their watching) and their hand go to it.</summary>
    [Alias("Reconnect")]
    Task<TableAnswer> Reconnect(Caller caller);

    [Alias("Disconnected")]
    Task Disconnected(string playerId, string connection);

    [Alias("Leave")]
    Task<TableAnswer> Leave(string playerId);

    [Alias("Ready")]
    Task<TableAnswer> Ready(string playerId, bool ready);

    [Alias("Kick")]
    Task<TableAnswer> Kick(string playerId, int seat);

    [Alias("Start")]
    Task<TableAnswer> Start(string playerId);

    [Alias("Configure")]
    Task<TableAnswer> Configure(string playerId, TableSetup setup);

    /// <summary>A play (or, with <paramref name="pass"/>, a pass) for the caller's seat, answering <paramref name="turn"/>.</summary>
    [Alias("Move")]
    Task<TableAnswer> Move(string playerId, int turn, int[]? cards, bool pass);
}
