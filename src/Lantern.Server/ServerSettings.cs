using System.Net;

namespace Lantern.Server;

/// <summary>How long the tables wait for people and computers.</summary>
public sealed record TableTiming
{
    public static readonly TableTiming Default = new();

    /// <summary>A person's time to move.</summary>
    public TimeSpan Turn { get; init; } = TimeSpan.FromSeconds(Contracts.Protocol.TurnSeconds);

    /// <summary>A computer's pause before its move is drawn between these, as at the offline table.</summary>
    public TimeSpan ComputerMin { get; init; } = TimeSpan.FromSeconds(1.5);

    public TimeSpan ComputerMax { get; init; } = TimeSpan.FromSeconds(3.25);

    /// <summary>The longest a searching computer thinks, on the tables' clock; a seeded server does not cap it.</summary>
    public TimeSpan ThinkingCap { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>A table with no person connected closes after this.</summary>
    public TimeSpan CloseAfter { get; init; } = TimeSpan.FromMinutes(1);
}

/// <summary>Everything a server is started with.</summary>
public sealed record ServerSettings
{
    /// <summary>Where the hub listens: this machine only unless told otherwise; port 0 takes a free one.</summary>
    public IPEndPoint Listen { get; init; } = new(IPAddress.Loopback, Contracts.Protocol.DefaultPort);

    /// <summary>The tables' clock: their turn times, computers' pauses and thinking, and closing.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public TableTiming Timing { get; init; } = TableTiming.Default;

    /// <summary>Deals from this seed instead of the system's entropy, and computers that think by count alone (tests).</summary>
    public ulong? Seed { get; init; }

    /// <summary>Also map the bare echo hub the load command measures against.</summary>
    public bool Echo { get; init; }

    /// <summary>Requests one connection may send per second before being answered "too fast".</summary>
    public int RequestsPerSecond { get; init; } = 20;

    /// <summary>Requests in one second that close the connection.</summary>
    public int FloodPerSecond { get; init; } = 100;

    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>The id of the process this server belongs to (the game that hosts it): it stops when that one ends, at once if it is already gone.</summary>
    public int? ExitWith { get; init; }
}
