using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Lantern.Shell;

namespace Lantern.Profile;

/// <summary>
/// One record of the profile's store besides the user record, read with the same limits: a text
/// that is too long or does not parse is kept aside with a warning and the defaults are used; if
/// it cannot be kept aside it is never written over in this run. A record that parses but holds
/// values no run of the game writes is mended by <paramref name="mend"/> (true when it changed
/// anything), with a warning.
/// </summary>
internal sealed class StoredRecord<T>(string key, string what, JsonTypeInfo<T> info, Func<T> defaults, Func<T, bool>? mend = null)
    where T : class
{
    private IKeyValueStore? loadedFrom;
    private int loadedGeneration = -1;
    private bool savesBlocked;
    private T value = defaults();

    /// <summary>The current record, read from the profile's store on first use and after the store changes.</summary>
    public T Value
    {
        get
        {
            IKeyValueStore store = UserProfile.Store;
            if (!ReferenceEquals(store, loadedFrom) || loadedGeneration != UserProfile.StoreGeneration)
            {
                Load(store);
            }

            return value;
        }
    }

    /// <summary>Writes the current record; a failed write is logged by the store, told to the player, and play goes on.</summary>
    public void Save()
    {
        T current = Value;
        if (savesBlocked)
        {
            UserProfile.TellCannotSave("the unreadable " + what + " could not be kept aside");
        }
        else if (!loadedFrom!.SetString(key, JsonSerializer.Serialize(current, info)))
        {
            UserProfile.TellCannotSave((loadedFrom as FileKeyValueStore)?.LastProblem ?? "the data folder cannot be written");
        }
    }

    /// <summary>Starts over from the defaults and saves them.</summary>
    public void Reset()
    {
        _ = Value;
        value = defaults();
        Save();
    }

    private void Load(IKeyValueStore store)
    {
        loadedFrom = store;
        loadedGeneration = UserProfile.StoreGeneration;
        savesBlocked = false;
        value = defaults();
        string? text = store.GetString(key);
        if (text is null)
        {
            return;
        }

        string problem;
        if (text.Length > UserProfile.MaxStoredChars)
        {
            problem = "it is " + text.Length + " characters long, over the limit of " + UserProfile.MaxStoredChars;
        }
        else
        {
            try
            {
                T? read = JsonSerializer.Deserialize(text, info);
                if (read is not null)
                {
                    value = read;
                    if (mend?.Invoke(read) == true)
                    {
                        GameLog.Warning("The stored " + what + " held values out of their range; those start from the defaults.");
                    }

                    return;
                }

                problem = "it holds null";
            }
            catch (JsonException e)
            {
                problem = "not a valid record: " + e.Message;
            }
        }

        GameLog.Warning("The stored " + what + " could not be read (" + problem + "); they start from the defaults.");
        if (!store.KeepAside(key))
        {
            savesBlocked = true;
            GameLog.Error("The unreadable " + what + " could not be kept aside, so they will not be saved this run.");
        }
    }
}
