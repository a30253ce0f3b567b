/*
 * Gives a test its own data folder and analytics services by replacing process-wide statics, then
 * reads back what those services wrote as JSON lines. Only one scope may be live at a time,
 * because a second would overwrite the first one's statics.
 */
using System.Text.Json;
using Lantern.Ads;
using Lantern.Platform;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

/// <summary>
/// A temporary data folder, a fixed clock and fresh local analytics sinks for
/// one test; everything is put back on dispose.
/// </summary>
internal sealed class AnalyticsScope : IDisposable
{
    public static readonly DateTimeOffset Moment = new(2025, 3, 4, 5, 6, 7, 89, TimeSpan.Zero);

    public AnalyticsScope()
    {
        ProcessState.Check();
        AppPaths.Override(Folder.Path);
        var clock = new FixedClock(Moment);
        FBManager.Service = new LocalSocialAnalytics(clock);
        FirebaseManager.Service = new LocalAnalytics(clock);
        FirebaseManager.RemoteConfig = null;
    }

    public TempFolder Folder { get; } = new();

    public IReadOnlyList<JsonElement> Social => Lines(LocalSocialAnalytics.FileName);

    public IReadOnlyList<JsonElement> Events => Lines(LocalAnalytics.FileName);

    /// <summary>
    /// Reads the file afresh on each call, so later events are seen. A missing file gives an empty
    /// list, and each element is cloned so that it does not depend on its parsed document.
    /// </summary>
    public IReadOnlyList<JsonElement> Lines(string fileName)
    {
        string path = Folder.File(fileName);
        if (!File.Exists(path))
        {
            return [];
        }

        return [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone())];
    }

    public void Dispose()
    {
        FBManager.Service = null;
        FirebaseManager.Service = null;
        FirebaseManager.RemoteConfig = null;
        AppPaths.Override(null);
        Folder.Dispose();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
