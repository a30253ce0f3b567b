using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Lantern.Platform;

namespace Lantern.Shell;

/// <summary>
/// Appends timestamped lines to a text file and rolls it over to "name.1" when it reaches its
/// size limit, so at most two files of that size exist. Never throws: if the file cannot be
/// written, it says so once on standard error and stops writing.
/// </summary>
/// <remarks>Thread-safe: one service reports its start-up from a worker thread.</remarks>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "lantern.log";

    /// <summary>Suffix of the previous file after a roll-over.</summary>
    public const string RolledSuffix = ".1";

    public const long DefaultMaxBytes = 1024 * 1024;

    // A runaway message must not fill the file in one line.
    private const int MaxMessageChars = 8 * 1024;

    private readonly Lock gate = new();
    private readonly Func<DateTime> utcNow;
    private StreamWriter? writer;
    private bool broken;
    private bool disposed;

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "Log lines are stamped with the machine's time; tests pass their own clock.")]
    public FileLog(string path, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        Path = path;
        MaxBytes = maxBytes;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (broken || disposed)
            {
                return;
            }

            try
            {
                writer ??= Open();
                if (writer.BaseStream.Length >= MaxBytes)
                {
                    RollOver();
                }

                writer.Write(FormatLine(utcNow(), level, message));
                writer.Flush();
            }
#pragma warning disable CA1031 // a log that throws would turn a report into a crash
            catch (Exception e)
#pragma warning restore CA1031
            {
                broken = true;
                Close();
                try
                {
                    Console.Error.WriteLine("Error: log file " + Path + " cannot be written, logging to the console only: " + e.Message);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    internal static string FormatLine(DateTime utc, LogLevel level, string message)
    {
        string text = message ?? string.Empty;
        if (text.Length > MaxMessageChars)
        {
            text = string.Concat(text.AsSpan(0, MaxMessageChars), "...");
        }

        // One line per entry: a message that carries line breaks cannot forge further entries.
        if (text.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            text = text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        }

        return string.Create(CultureInfo.InvariantCulture, $"{utc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} [{level}] {text}\n");
    }

    private StreamWriter Open()
    {
        // Never through a link planted at the log's name.
        FileStream stream = SafeFile.OpenAppend(Path, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private void RollOver()
    {
        Close();
        File.Move(Path, Path + RolledSuffix, overwrite: true);
        writer = Open();
    }

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }

        writer = null;
    }
}
