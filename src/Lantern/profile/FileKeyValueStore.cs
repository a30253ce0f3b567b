using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lantern.Platform;
using Lantern.Shell;

namespace Lantern.Profile;

/// <summary>
/// The key-value store kept in one JSON file (an object of key to text). The file is read once,
/// on first use; every change rewrites it whole through a temporary file that is flushed to disk
/// and then renamed over the old one, so a crash at any moment leaves either the old or the new text.
/// </summary>
public sealed partial class FileKeyValueStore : IKeyValueStore
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "lantern.store.json";

    /// <summary>A file larger than this is not read: it is kept aside as unreadable.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    internal const string TempSuffix = ".tmp";

    // How many names a kept or unreadable copy tries before it gives up.
    private const int MaxKeptNames = 100;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Only this game reads the file; keep the stored JSON texts legible instead of \u0022-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly TimeProvider clock;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private bool loaded;

    // Set when the file could not be read or kept aside: writing then would destroy the only copy.
    private bool writesRefused;

    /// <param name="clock">Dates the copies kept aside; the machine's time when null.</param>
    public FileKeyValueStore(string path, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        this.clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }

    /// <summary>Why the last write failed, in the system's words; null after a write that worked.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>The store in the user's data folder.</summary>
    public static FileKeyValueStore InDataFolder() => new(Path.Combine(AppPaths.DataFolder, FileName));

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    public string? GetString(string key)
    {
        EnsureLoaded();
        return values.TryGetValue(key, out string? value) ? value : null;
    }

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        EnsureLoaded();
        values[key] = value;
        return Persist();
    }

    public bool DeleteKey(string key)
    {
        EnsureLoaded();
        return !values.Remove(key) || Persist();
    }

    public bool KeepAside(string key)
    {
        EnsureLoaded();
        if (!values.TryGetValue(key, out string? value))
        {
            return true;
        }

        byte[] content = Serialize([new KeyValuePair<string, string>(key, value)]);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string kept = PlaceBeside("kept", candidate => WriteNew(candidate, content));
            GameLog.Info("Kept a copy of the stored \"" + key + "\" as " + Path.GetFileName(kept));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("Could not keep a copy of the stored \"" + key + "\": " + e.Message);
            return false;
        }
    }

    private bool Persist()
    {
        if (writesRefused)
        {
            return false;
        }

        byte[] content = Serialize(values);
        if (content.Length > MaxFileBytes)
        {
            GameLog.Error("Saved data not written: " + content.Length + " bytes is over the limit of " + MaxFileBytes);
            return false;
        }

        try
        {
            // Anything already at the temp name, a link included, fails the write instead of being
            // written through; what a crash left there was cleared when the store was loaded.
            SafeFile.WriteWhole(FilePath, stream => stream.Write(content), durable: true, clearFirst: false, tempSuffix: TempSuffix);
            LastProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastProblem = e.Message;
            GameLog.Error("Could not save data to " + FileName + ": " + e.Message);
            return false;
        }
    }

    private byte[] Serialize(IEnumerable<KeyValuePair<string, string>> entries)
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, string> entry in entries)
            {
                writer.WriteString(entry.Key, entry.Value);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private string Stamp() => clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
