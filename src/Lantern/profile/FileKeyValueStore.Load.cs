/*
 * Loads the saved key-value file into `values` once, on first use, and settles whether this run
 * may write it back. EnsureLoaded clears a leftover temp file, checks the size, then passes the
 * bytes to TryParse. Content that is oversized or refused goes to SetFileAside, which renames the
 * file so the run starts empty. If the file can be neither read nor moved away, `writesRefused` is
 * set and the data on disk stays as it was.
 */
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

        // Set before the work, so a load that fails or returns early is not tried again; later
        // calls keep the state the first one left.
        loaded = true;
        ClearStaleTemp();
        byte[] content;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
            {
                return;
            }

            // Checked before reading, so an oversized file is never brought into memory; one of
            // exactly MaxFileBytes is still read.
            if (info.Length > MaxFileBytes)
            {
                SetFileAside("it is " + info.Length + " bytes, over the limit of " + MaxFileBytes);
                return;
            }

            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not the same as corrupt: leave the file alone and do not write over it.
            writesRefused = true;
            GameLog.Error("Could not read saved data from " + FileName + ", changes will not be saved this run: " + e.Message);
            return;
        }

        if (!TryParse(content, values, out string? problem))
        {
            // TryParse stores pairs as it goes: {"a":"1","b":2} has already added a when b is
            // refused, so the partial result must be dropped.
            values.Clear();
            SetFileAside(problem);
        }
    }

    // An object whose members are all texts, and nothing after it.
    private static bool TryParse(ReadOnlySpan<byte> content, SortedDictionary<string, string> into, out string problem)
    {
        // Utf8JsonReader rejects a byte order mark, so it is cut off first.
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

            // A repeated key keeps its last value; a null, number or nested value refuses the
            // whole file.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                {
                    problem = "a value is not a text";
                    return false;
                }

                into[key] = reader.GetString()!;
            }

            // Only white space may follow the closing brace; for other trailing text this Read
            // throws, and the catch below refuses the file.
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
            // GetString throws InvalidOperationException for text that is not valid UTF-8, so that
            // counts as bad JSON too.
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
            if (File.Exists(temp) || Directory.Exists(temp) || SafeFile.IsLink(temp))
            {
                SafeFile.Clear(temp);
                GameLog.Warning("Removed a stale " + Path.GetFileName(temp) + " left in the data folder.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a warning, as loading does not depend on the temp file.
            GameLog.Warning("Could not remove the stale " + Path.GetFileName(temp) + ": " + e.Message);
        }
    }

    private void SetFileAside(string problem)
    {
        string directory = Path.GetDirectoryName(FilePath)!;
        string stem = Path.GetFileNameWithoutExtension(FilePath) + ".unreadable-" + Stamp();
        for (int attempt = 1; attempt <= 100; attempt++)
        {
            // The second attempt ends in "-2.json", the third in "-3.json"; a taken name leads to
            // the next attempt.
            string candidate = Path.Combine(directory, stem + (attempt == 1 ? string.Empty : "-" + attempt) + ".json");
            try
            {
                // No overwrite: an earlier kept copy stays as it is.
                File.Move(FilePath, candidate, overwrite: false);
                GameLog.Warning("Saved data in " + FileName + " could not be read (" + problem + "); it was kept as "
                    + Path.GetFileName(candidate) + " and the game starts from empty data.");
                return;
            }
            catch (IOException) when (File.Exists(candidate))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                writesRefused = true;
                GameLog.Error("Saved data in " + FileName + " could not be read (" + problem + ") nor kept aside, changes will not be saved this run: " + e.Message);
                return;
            }
        }

        // Reached only when all 100 names were taken.
        writesRefused = true;
        GameLog.Error("Saved data in " + FileName + " could not be read (" + problem + ") nor kept aside, changes will not be saved this run.");
    }
}
