using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Lantern.Engine.Backend;

/// <summary>
/// Measures our own CPU per frame (the scene's update, and its draw up to handing the batch to
/// GL), apart from the driver's flush of the frame at Present, and the bytes allocated on the
/// main thread per frame. Frames that showed nothing new are stepped but not drawn. A
/// diagnostic: the game's clock never reads it.
/// </summary>
/// <param name="skip">Frames stepped before recording starts, or negative to record from the first and leave a warm-up out.</param>
/// <param name="trace">Whether the text lists every recorded frame.</param>
[SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The frame report measures our own CPU on the machine's ticks; nothing the game does reads it.")]
internal sealed class FrameReport(int frames, int skip = -1, bool trace = false)
{
    private readonly long[] updateTicks = new long[frames];
    private readonly long[] drawTicks = new long[frames];
    private readonly long[] flushTicks = new long[frames];
    private readonly long[] presentTicks = new long[frames];
    private readonly bool[] drawnFrames = new bool[frames];
    private readonly long[] allocated = new long[frames];
    private readonly TimeSpan[] jitted = new TimeSpan[frames];
    private TimeSpan jitMark;
    private long mark;
    private long allocMark;
    private int skipLeft = Math.Max(0, skip);
    private int justRecorded = -1;

    public int frames { get; } = frames;

    public int recorded { get; private set; }

    public bool isDone => recorded >= frames;

    private bool recording => skipLeft == 0 && !isDone;

    /// <summary>Frames left out of the steady-state figures while caches fill and the JIT settles.</summary>
    public int warmUp => skip >= 0 ? 0 : Math.Min(120, frames / 4);

    public void BeginUpdate()
    {
        jitMark = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        allocMark = GC.GetAllocatedBytesForCurrentThread();
        mark = Stopwatch.GetTimestamp();
    }

    public void EndUpdate()
    {
        if (recording)
        {
            updateTicks[recorded] += Stopwatch.GetTimestamp() - mark;
            jitted[recorded] += System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitMark;
            allocated[recorded] += GC.GetAllocatedBytesForCurrentThread() - allocMark;
        }
    }

    public void BeginDraw()
    {
        jitMark = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        allocMark = GC.GetAllocatedBytesForCurrentThread();
        mark = Stopwatch.GetTimestamp();
    }

    /// <param name="flush">Ticks of the draw that went to batch flushes: MonoGame's batcher and the GL driver.</param>
    /// <param name="drawn">False when the frame showed nothing new and was not drawn.</param>
    public void EndDraw(long flush, bool drawn = true)
    {
        justRecorded = -1;
        if (skipLeft > 0)
        {
            skipLeft--;
        }
        else if (!isDone)
        {
            drawTicks[recorded] = Stopwatch.GetTimestamp() - mark - flush;
            flushTicks[recorded] = flush;
            drawnFrames[recorded] = drawn;
            justRecorded = recorded;
            jitted[recorded] += System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitMark;
            allocated[recorded] += GC.GetAllocatedBytesForCurrentThread() - allocMark;
            recorded++;
        }
    }

    /// <summary>Adds the driver's time to present the frame just drawn (where a software GL does most of its filling).</summary>
    public void AddPresent(long ticks)
    {
        if (justRecorded >= 0)
        {
            presentTicks[justRecorded] += ticks;
        }
    }

    public string Format(string what, double firstFrameMs)
    {
        var sb = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        int from = warmUp;
        if (skip >= 0)
        {
            sb.AppendLine(c, $"Frame report: {what}; {frames} frames from frame {skip}.");
        }
        else
        {
            sb.AppendLine(c, $"Frame report: {what}; {frames} frames, the first {from} left out as warm-up.");
        }
        long[] ours = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            ours[i] = updateTicks[i] + drawTicks[i];
        }

        sb.AppendLine(c, $"  update        {Stats(updateTicks, from)}");
        sb.AppendLine(c, $"  draw          {Stats(drawTicks, from)}");
        sb.AppendLine(c, $"  ours (u+d)    {Stats(ours, from)}");
        sb.AppendLine(c, $"  batch flush   {Stats(flushTicks, from)}   (MonoGame's batcher and the GL driver, within draw)");
        sb.AppendLine(c, $"  present       {Stats(presentTicks, from)}   (the GL driver finishing and showing the frame)");
        int drawnCount = 0;
        for (int i = from; i < frames; i++)
        {
            drawnCount += drawnFrames[i] ? 1 : 0;
        }

        sb.AppendLine(c, $"  drawn         {drawnCount} of {frames - from} frames (the others showed nothing new)");
        long sum = 0, max = 0, warm = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i < from)
            {
                warm += allocated[i];
            }
            else
            {
                sum += allocated[i];
                max = Math.Max(max, allocated[i]);
            }
        }

        int steady = Math.Max(1, frames - from);
        sb.AppendLine(c, $"  allocated per frame: mean {sum / (double)steady:0.#} B, max {max} B (steady state); {warm} B during warm-up");
        sb.Append(c, $"  first frame presented {firstFrameMs:0} ms after the process started");
        if (trace)
        {
            sb.AppendLine();
            sb.Append("  frame   update ms  draw ms  flush ms  present ms  bytes  jit ms");
            double toMs = 1000.0 / Stopwatch.Frequency;
            int first = Math.Max(0, skip);
            for (int i = 0; i < frames; i++)
            {
                sb.AppendLine();
                sb.Append(c, $"  {first + i,5}  {updateTicks[i] * toMs,9:0.000}  {drawTicks[i] * toMs,7:0.000}  {flushTicks[i] * toMs,8:0.000}  {(drawnFrames[i] ? (presentTicks[i] * toMs).ToString("0.000", c) : "-"),10}  {allocated[i]}  {jitted[i].TotalMilliseconds:0.000}");
            }
        }

        return sb.ToString();
    }

    private static string Stats(long[] ticks, int from)
    {
        int n = ticks.Length - from;
        if (n <= 0)
        {
            return "no frames";
        }

        double[] ms = new double[n];
        for (int i = 0; i < n; i++)
        {
            ms[i] = ticks[from + i] * 1000.0 / Stopwatch.Frequency;
        }

        double mean = ms.Average();
        Array.Sort(ms);
        return string.Create(CultureInfo.InvariantCulture, $"mean {mean:0.000} ms  p50 {ms[n / 2]:0.000}  p95 {ms[Math.Min(n - 1, n * 95 / 100)]:0.000}  max {ms[^1]:0.000}");
    }
}
