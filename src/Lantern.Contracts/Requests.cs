using System.Text.Json.Serialization;

namespace Lantern.Contracts;

/// <summary>A client's request; its text names its kind in "type".</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(HelloRequest), "hello")]
[JsonDerivedType(typeof(ListRequest), "list")]
[JsonDerivedType(typeof(CreateRequest), "create")]
[JsonDerivedType(typeof(JoinRequest), "join")]
[JsonDerivedType(typeof(LeaveRequest), "leave")]
[JsonDerivedType(typeof(ReadyRequest), "ready")]
[JsonDerivedType(typeof(KickRequest), "kick")]
[JsonDerivedType(typeof(StartRequest), "start")]
[JsonDerivedType(typeof(SettingsRequest), "settings")]
[JsonDerivedType(typeof(PlayRequest), "play")]
[JsonDerivedType(typeof(PassRequest), "pass")]
public abstract record TableRequest;

/// <summary>
/// The first request of a connection. Without a player id the server makes one with its secret
/// token; with one, the token must be the one the server gave.
/// </summary>
public sealed record HelloRequest : TableRequest
{
    public int Version { get; set; }

    public string? PlayerId { get; set; }

    public string? Token { get; set; }

    public string Name { get; set; } = "";
}

/// <summary>The open tables.</summary>
public sealed record ListRequest : TableRequest;

/// <summary>A new table, the caller its host in the first seat.</summary>
public sealed record CreateRequest : TableRequest
{
    public string Name { get; set; } = "";

    public string? Password { get; set; }

    /// <summary>How the computer players play: 0 easy, 1 normal, 2 hard.</summary>
    public int Strength { get; set; }

    /// <summary>The house rules, as words: "none", "all" or a comma list such as "cold-loser,deal-points".</summary>
    public string? Rules { get; set; }
}

public sealed record JoinRequest : TableRequest
{
    public string Code { get; set; } = "";

    public string? Password { get; set; }

    /// <summary>The seat asked for, or −1 for the first free one.</summary>
    public int Seat { get; set; } = -1;

    /// <summary>Join to watch: see the pile, the counts and the results, never a hand.</summary>
    public bool Watch { get; set; }
}

public sealed record LeaveRequest : TableRequest;

public sealed record ReadyRequest : TableRequest
{
    public bool Ready { get; set; } = true;
}

/// <summary>The host sends a seated person away between deals; they may not come back.</summary>
public sealed record KickRequest : TableRequest
{
    public int Seat { get; set; }
}

/// <summary>The host deals the next deal.</summary>
public sealed record StartRequest : TableRequest;

/// <summary>The host renames the table, sets or clears its password, or changes the computers' strength or the house rules.</summary>
public sealed record SettingsRequest : TableRequest
{
    public string Name { get; set; } = "";

    public string? Password { get; set; }

    public int Strength { get; set; }

    /// <summary>The house rules, as words; left out, the standard game.</summary>
    public string? Rules { get; set; }
}

/// <summary>A play for the caller's seat, answering the turn it names.</summary>
public sealed record PlayRequest : TableRequest
{
    public int Turn { get; set; }

    public int[] Cards { get; set; } = [];
}

/// <summary>A pass for the caller's seat, answering the turn it names.</summary>
public sealed record PassRequest : TableRequest
{
    public int Turn { get; set; }
}

/// <summary>The answer to one request.</summary>
public sealed record Reply
{
    public int Code { get; set; }

    /// <summary>For a refused play, the rule it breaks (a <see cref="Lantern.Rules.PlayRefusal"/> name).</summary>
    public string? Detail { get; set; }

    public int ServerVersion { get; set; } = Protocol.Version;

    public string? PlayerId { get; set; }

    public string? Token { get; set; }

    /// <summary>The table's join code.</summary>
    public string? Table { get; set; }

    /// <summary>The caller's seat, −1 when watching.</summary>
    public int Seat { get; set; } = -1;

    public TableListing[]? Tables { get; set; }

    [JsonIgnore]
    public bool IsOk => Code == ResultCodes.Ok;

    public static Reply Fail(int code, string? detail = null) => new() { Code = code, Detail = detail };
}

/// <summary>One table of the open list.</summary>
public sealed record TableListing
{
    public string Code { get; set; } = "";

    public string Name { get; set; } = "";

    public bool HasPassword { get; set; }

    public int People { get; set; }

    public int Watchers { get; set; }

    public bool Playing { get; set; }
}
