namespace Lantern.Server;

/// <summary>One connection's signed-in player and its request rate.</summary>
internal sealed class ConnectionGuard(TimeProvider clock, int perSecond, int flood)
{
    private long windowStart = clock.GetTimestamp();
    private int inWindow;

    public string? PlayerId { get; set; }

    public string Name { get; set; } = "";

    /// <summary>The table the player was last known to be at.</summary>
    public string? Table { get; set; }

    public enum Verdict
    {
        Fine,
        TooFast,
        Flood,
    }

    /// <summary>Counts one request against a one-second window.</summary>
    public Verdict Count()
    {
        if (clock.GetElapsedTime(windowStart) >= TimeSpan.FromSeconds(1))
        {
            windowStart = clock.GetTimestamp();
            inWindow = 0;
        }

        inWindow++;
        if (inWindow > flood)
        {
            return Verdict.Flood;
        }

        return inWindow > perSecond ? Verdict.TooFast : Verdict.Fine;
    }
}
