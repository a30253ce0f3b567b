using System.Globalization;
using System.Text.Json;

namespace Lantern.Ads;

/// <summary>
/// Remote configuration kept on this machine. Values come from the local settings file where it
/// sets them, else from the registered defaults; a key with neither cannot be read. Values are
/// held as text, as the remote service holds them, and converted when read.
/// </summary>
/// <remarks>Thread-safe: defaults are registered from the dependency check's continuation.</remarks>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    public LocalRemoteConfig()
    {
    }

    /// <param name="overrides">Values from the settings file; a JSON null leaves the key to its default.</param>
    public LocalRemoteConfig(IReadOnlyDictionary<string, JsonElement> overrides)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        foreach ((string key, JsonElement value) in overrides)
        {
            if (AsText(value) is { } text)
            {
                this.overrides[key] = text;
            }
        }
    }

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        lock (gate)
        {
            foreach ((string key, object value) in defaults)
            {
                this.defaults[key] = value switch
                {
                    bool b => b ? "true" : "false",
                    IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                    _ => value?.ToString() ?? string.Empty,
                };
            }
        }
    }

    public string GetString(string key)
    {
        lock (gate)
        {
            if (overrides.TryGetValue(key, out string? value) || defaults.TryGetValue(key, out value))
            {
                return value;
            }
        }

        throw new RemoteConfigException("No value for remote key " + key);
    }

    public bool GetBoolean(string key)
    {
        string text = GetString(key).Trim();
        if (IsOneOf(text, "true", "1", "yes", "on"))
        {
            return true;
        }

        if (IsOneOf(text, "false", "0", "no", "off"))
        {
            return false;
        }

        throw new RemoteConfigException("Remote key " + key + " is not a boolean: " + text);
    }

    private static bool IsOneOf(string text, string a, string b, string c, string d) =>
        text.Equals(a, StringComparison.OrdinalIgnoreCase) || text.Equals(b, StringComparison.OrdinalIgnoreCase)
        || text.Equals(c, StringComparison.OrdinalIgnoreCase) || text.Equals(d, StringComparison.OrdinalIgnoreCase);

    private static string? AsText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => value.GetRawText(),
    };
}
