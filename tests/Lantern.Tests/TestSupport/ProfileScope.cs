using Lantern.Profile;

namespace Lantern.Tests.TestSupport;

/// <summary>
/// Gives one test its own profile: a store (in memory unless given), a manual calendar and a
/// recording log. Everything is put back on dispose.
/// </summary>
public sealed class ProfileScope : IDisposable
{
    private readonly TimeProvider previousCalendar;

    public ProfileScope(DateTime? utcNow = null, TimeZoneInfo? zone = null, IKeyValueStore? store = null)
    {
        ProcessState.Check();
        previousCalendar = MomentManager.Calendar;
        Calendar = new ManualCalendar(utcNow ?? new DateTime(2025, 1, 10, 12, 0, 0, DateTimeKind.Utc), zone);
        MomentManager.Calendar = Calendar;
        Store = store ?? new MemoryKeyValueStore();
        Log = RecordingLog.Install();
        UserProfile.Attach(Store);
    }

    public ManualCalendar Calendar { get; }

    public IKeyValueStore Store { get; }

    public RecordingLog Log { get; }

    /// <summary>The record's stored text, or null.</summary>
    public string? StoredText => Store.GetString(UserProfile.UserKey);

    /// <summary>A restart of the game: the record is read again from the same store on next use.</summary>
    public void Restart() => UserProfile.Attach(Store);

    public void Dispose()
    {
        UserProfile.Attach(new MemoryKeyValueStore());
        MomentManager.Calendar = previousCalendar;
        Log.Dispose();
    }
}
