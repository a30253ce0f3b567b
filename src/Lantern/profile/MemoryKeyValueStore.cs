namespace Lantern.Profile;

/// <summary>A store that lives only in memory: tests and the simulation.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string>> keptAside = [];

    /// <summary>Every text kept aside, oldest first.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> KeptAside => keptAside;

    /// <summary>How many writes (sets and deletes) were made.</summary>
    public int Writes { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.TryGetValue(key, out string? value) ? value : null;

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        Writes++;
        return true;
    }

    public bool DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Writes++;
        }

        return true;
    }

    public bool KeepAside(string key)
    {
        if (values.TryGetValue(key, out string? value))
        {
            keptAside.Add(new KeyValuePair<string, string>(key, value));
        }

        return true;
    }
}
