using System.Text.Json;
using Lantern.Platform;
using Lantern.Shell;

namespace Lantern.Profile;

public sealed partial class FileKeyValueStore
{
    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        ClearStaleTemp();
        byte[] content;
        try
        {
            if (!SafeFile.AnythingAt(FilePath))
            {
                return;
            }

            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                SetFileAside("it is " + info.Length + " bytes, over the limit of " + MaxFileBytes);
                return;
            }

            content = ReadWhole(FilePath);
        }
        catch (NotRegularFileException e)
        {
            // A pipe or a folder at the store's name is no profile: it is moved aside like a damaged one.
            SetFileAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not the same as corrupt: leave the file alone and do not write over it.
            writesRefused = true;
            GameLog.Error("Could not read saved data from " + FileName + ", changes will not be saved this run: " + e.Message);
            return;
        }

        var odd = new List<KeyValuePair<string, string>>();
        if (!TryParse(content, values, odd, out string? problem))
        {
            values.Clear();
            SetFileAside(problem);
            return;
        }

        if (odd.Count > 0)
        {
            KeepOddMembers(odd);
        }
    }

    // Read through one regular-file open, no further than the limit even if the file grows meanwhile.
    private static byte[] ReadWhole(string path)
    {
        using FileStream stream = SafeFile.OpenRead(path);
        long length = stream.Length;
        if (length > MaxFileBytes)
        {
            throw new IOException("it grew past the limit of " + MaxFileBytes + " bytes while being read");
        }

        byte[] bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // An object whose members are texts, and nothing after it. A member that is not a text
    // (never written by the game) goes to odd, as its JSON, and the others are read all the same.
    private static bool TryParse(ReadOnlySpan<byte> content, SortedDictionary<string, string> into, List<KeyValuePair<string, string>> odd, out string problem)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (content.StartsWith(bom))
        {
            content = content[bom.Length..];
        }

        try
        {
            var reader = new Utf8JsonReader(content);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "it is not a JSON object";
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read())
                {
                    problem = "it ends after a name";
                    return false;
                }

                if (reader.TokenType != JsonTokenType.String)
                {
                    using var value = JsonDocument.ParseValue(ref reader);
                    into.Remove(key);
                    odd.Add(new KeyValuePair<string, string>(key, value.RootElement.GetRawText()));
                    continue;
                }

                into[key] = reader.GetString()!;
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                problem = "it does not end where the object ends";
                return false;
            }

            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    // A crashed run's temp file, or a file, link or folder planted at its name, would block every save.
    private void ClearStaleTemp()
    {
        string temp = FilePath + TempSuffix;
        try
        {
            if (SafeFile.AnythingAt(temp))
            {
                SafeFile.Clear(temp);
                GameLog.Warning("Removed a stale " + Path.GetFileName(temp) + " left in the data folder.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("Could not remove the stale " + Path.GetFileName(temp) + ": " + e.Message);
        }
    }

    // The members that are not texts are copied, as they stood, into a kept file beside the store
    // before the next save leaves them out; if that copy cannot be made, nothing is written over.
    private void KeepOddMembers(List<KeyValuePair<string, string>> odd)
    {
        string names = string.Join(", ", odd.Select(m => "\"" + m.Key + "\""));
        var text = new System.Text.StringBuilder("{");
        foreach (KeyValuePair<string, string> member in odd)
        {
            text.Append(text.Length > 1 ? "," : string.Empty).Append(JsonSerializer.Serialize(member.Key)).Append(':').Append(member.Value);
        }

        byte[] content = System.Text.Encoding.UTF8.GetBytes(text.Append('}').ToString());
        try
        {
            string kept = PlaceBeside("kept", candidate => WriteNew(candidate, content));
            GameLog.Warning("Saved data in " + FileName + " held " + names + " in a form the game never writes; the rest was read, and "
                + (odd.Count == 1 ? "that part was" : "those parts were") + " kept as " + Path.GetFileName(kept) + " and start from empty.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        writesRefused = true;
        GameLog.Error("Saved data in " + FileName + " held " + names + " in a form the game never writes, and a copy could not be kept, so changes will not be saved this run.");
    }

    private void SetFileAside(string problem)
    {
        try
        {
            string kept = PlaceBeside("unreadable", MoveHere);
            GameLog.Warning("Saved data in " + FileName + " could not be read (" + problem + "); it was kept as "
                + Path.GetFileName(kept) + " and the game starts from empty data.");
        }
        catch (TakenNamesException)
        {
            writesRefused = true;
            GameLog.Error("Saved data in " + FileName + " could not be read (" + problem + ") nor kept aside, changes will not be saved this run.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesRefused = true;
            GameLog.Error("Saved data in " + FileName + " could not be read (" + problem + ") nor kept aside, changes will not be saved this run: " + e.Message);
        }
    }

    // No overwrite: an earlier kept copy stays as it is.
    private void MoveHere(string candidate)
    {
        if (Directory.Exists(FilePath) && !SafeFile.IsLink(FilePath))
        {
            Directory.Move(FilePath, candidate);
        }
        else
        {
            File.Move(FilePath, candidate, overwrite: false);
        }
    }

    // CreateNew: an earlier kept copy is never replaced.
    private static void WriteNew(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    // A copy beside the store goes to the first free name of STORE.KIND-STAMP.json, then -2, -3…
    // up to the hundredth; place makes it at the name it is handed and fails rather than replace
    // what stands there. Gives the name used; other failures are thrown on.
    private string PlaceBeside(string kind, Action<string> place)
    {
        string directory = Path.GetDirectoryName(FilePath)!;
        string stem = Path.GetFileNameWithoutExtension(FilePath) + "." + kind + "-" + Stamp();
        for (int attempt = 1; attempt <= MaxKeptNames; attempt++)
        {
            string candidate = Path.Combine(directory, stem + (attempt == 1 ? string.Empty : "-" + attempt) + ".json");
            try
            {
                place(candidate);
                return candidate;
            }
            catch (IOException) when (SafeFile.AnythingAt(candidate))
            {
            }
        }

        throw new TakenNamesException(stem);
    }

    // Every name a copy could take is taken already.
    private sealed class TakenNamesException(string stem) : IOException("every name for " + stem + " is taken")
    {
    }
}
