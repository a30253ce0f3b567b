using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Lantern.Platform;
using Lantern.Shell;

namespace Lantern.Ads;

/// <summary>
/// Appends one JSON object per line to a file of the data folder. Never throws: a failed write is
/// logged once as a warning and the event is dropped; the next write tries again.
/// </summary>
/// <remarks>Thread-safe: a service may report from a worker thread.</remarks>
internal sealed class JsonLinesFile
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly Lock gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly TimeProvider clock;
    private bool failing;

    public JsonLinesFile(string fileName, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FileName = fileName;
        this.clock = clock ?? TimeProvider.System;
    }

    public string FileName { get; }

    /// <summary>A file that has reached this size is rolled over before the next line.</summary>
    public long MaxBytes { get; init; } = RollingFile.DefaultMaxBytes;

    /// <summary>Writes {"time": …, then what <paramref name="body"/> writes}.</summary>
    public void Append(Action<Utf8JsonWriter> body)
    {
        lock (gate)
        {
            try
            {
                buffer.ResetWrittenCount();
                using (var json = new Utf8JsonWriter(buffer))
                {
                    json.WriteStartObject();
                    json.WriteString("time", clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                    body(json);
                    json.WriteEndObject();
                }

                buffer.Write(NewLine);
                // Opened at the data folder of the moment for each event, and let go again.
                using (var file = new RollingFile(Path.Combine(AppPaths.DataFolder, FileName), MaxBytes, FileShare.ReadWrite))
                {
                    file.Append(buffer.WrittenSpan);
                }

                failing = false;
            }
            catch (Exception e)
            {
                // Analytics must never stop the game.
                if (!failing)
                {
                    failing = true;
                    GameLog.Warning("Analytics events could not be written to " + FileName + ": " + e.Message);
                }
            }
        }
    }

    public static void WriteParameters(Utf8JsonWriter json, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        json.WriteStartObject("parameters");
        if (parameters is not null)
        {
            foreach (AnalyticsParameter p in parameters)
            {
                WriteParameter(json, p);
            }
        }

        json.WriteEndObject();
    }

    public static void WriteParameter(Utf8JsonWriter json, AnalyticsParameter p)
    {
        if (p.Text is { } text)
        {
            json.WriteString(p.Name, text);
        }
        else
        {
            json.WriteNumber(p.Name, p.Integer);
        }
    }
}
