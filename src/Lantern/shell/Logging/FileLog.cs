using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Lantern.Platform;

namespace Lantern.Shell;

/// <summary>
/// Appends timestamped lines to a text file, rolled over to "name.1" at its size limit as a
/// <see cref="RollingFile"/>. Never throws: if the file cannot be written, it says so once on
/// standard error and stops writing.
/// </summary>
/// <remarks>Thread-safe: one service reports its start-up from a worker thread.</remarks>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "lantern.log";

    // A runaway message must not fill the file in one line.
    private const int MaxMessageChars = 8 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly Func<DateTime> utcNow;
    private readonly RollingFile file;
    private byte[] line = new byte[256];
    private bool broken;
    private bool disposed;

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "Log lines are stamped with the machine's time; tests pass their own clock.")]
    public FileLog(string path, long maxBytes = RollingFile.DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);

        // Never through a link planted at the log's name (the rolling file opens regular files only).
        file = new RollingFile(path, maxBytes, FileShare.Read);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Path => file.Path;

    public long MaxBytes => file.MaxBytes;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            file.Close();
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
                string text = FormatLine(utcNow(), level, message);
                int length = Utf8.GetMaxByteCount(text.Length);
                if (line.Length < length)
                {
                    line = new byte[length];
                }

                file.Append(line.AsSpan(0, Utf8.GetBytes(text, line)));
            }
#pragma warning disable CA1031 // a log that throws would turn a report into a crash
            catch (Exception e)
#pragma warning restore CA1031
            {
                broken = true;
                file.Close();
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
}
