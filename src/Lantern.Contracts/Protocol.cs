namespace Lantern.Contracts;

/// <summary>The fixed values both sides of a table connection agree on.</summary>
public static class Protocol
{
    /// <summary>Raised whenever a message changes shape; a client of another version is refused at hello.</summary>
    public const int Version = 1;

    /// <summary>The tables' hub.</summary>
    public const string HubPath = "/table";

    /// <summary>The bare hub the load command measures the transport with.</summary>
    public const string EchoPath = "/echo";

    public const int DefaultPort = 7777;

    /// <summary>What a server prints, with its hub's address, once it takes connections.</summary>
    public const string ListeningLine = "Lantern tables on";

    /// <summary>The longest request text the server reads; a longer one is answered with an error.</summary>
    public const int MaxRequestChars = 1024;

    /// <summary>The largest frame the transport takes at all; a bigger one closes the connection.</summary>
    public const int MaxFrameBytes = 16 * 1024;

    /// <summary>Seats at a table.</summary>
    public const int Seats = 4;

    /// <summary>A person's time to move, in seconds.</summary>
    public const int TurnSeconds = 10;

    /// <summary>Watchers one table takes.</summary>
    public const int MaxWatchers = 8;

    public const int MaxNameLength = 16;

    public const int MaxPasswordLength = 32;
}

/// <summary>The hub's method names, for clients that call it by name.</summary>
public static class HubMethods
{
    /// <summary>Client to server: one request's text, answered with one reply's text.</summary>
    public const string Send = nameof(ITableHub.Send);

    /// <summary>Server to client: one message's text.</summary>
    public const string Receive = nameof(ITableClient.Receive);

    /// <summary>The echo hub's one method: returns its argument.</summary>
    public const string Echo = "Echo";
}

/// <summary>What a client may call on the tables' hub.</summary>
public interface ITableHub
{
    /// <summary>
    /// Every request goes through this one method as text, so that a garbled, unknown or oversized
    /// request still gets an answer with its code instead of a transport error.
    /// </summary>
    Task<string> Send(string request);
}

/// <summary>What the server calls on a client.</summary>
public interface ITableClient
{
    Task Receive(string message);
}
