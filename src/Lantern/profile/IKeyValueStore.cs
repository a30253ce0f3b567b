namespace Lantern.Profile;

/// <summary>
/// The persistent store of texts under text keys. Keys are data only: no key ever names a file.
/// Nothing here throws for a storage failure; failures are logged and reported by the result.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>The text stored under <paramref name="key"/>, or null when there is none.</summary>
    string? GetString(string key);

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing the earlier text.
    /// False when it could not be made durable (logged); the new text is still read back for the rest of the run.
    /// </summary>
    bool SetString(string key, string value);

    /// <summary>Removes the key; false when it could not be made durable (logged).</summary>
    bool DeleteKey(string key);

    /// <summary>
    /// Copies the text under <paramref name="key"/> somewhere of its own, outside the live data, so a later
    /// <see cref="SetString"/> cannot destroy it. Never replaces an earlier copy. False when no copy could be made (logged).
    /// </summary>
    bool KeepAside(string key);
}
