namespace Lantern.Ads;

/// <summary>The remote configuration service: registered defaults, values read as boolean or text.</summary>
public interface IRemoteConfig
{
    /// <summary>Registers default values (bool or text), in the order given.</summary>
    void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults);

    /// <summary>The key's value as a boolean; throws <see cref="RemoteConfigException"/> when it has none or it is not one.</summary>
    bool GetBoolean(string key);

    /// <summary>The key's value as text; throws <see cref="RemoteConfigException"/> when it has none.</summary>
    string GetString(string key);
}
