namespace Lantern.Engine.Backend;

/// <summary>How the window opens: its size, full screen, and the runs that draw offscreen or measure frames.</summary>
public sealed record WindowOptions
{
    public string title { get; init; } = "Lantern";

    public int width { get; init; } = DesignSize.Width;

    public int height { get; init; } = DesignSize.Height;

    public bool fullscreen { get; init; }

    /// <summary>Draw the first screen into this PNG file and exit.</summary>
    public string? screenshotPath { get; init; }

    public int frameReportFrames { get; init; }

    /// <summary>Frames stepped before the report records, to measure one state of the game.</summary>
    public int frameReportSkip { get; init; } = -1;

    public bool frameTrace { get; init; }
}
