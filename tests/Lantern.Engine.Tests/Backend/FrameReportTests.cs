/*
 * Drives FrameReport by hand through update, draw and present, then checks the counts and the text
 * it formats. Each frame calls the four Begin and End methods in order, and AddPresent follows
 * EndDraw only when the frame was drawn.
 */
using Lantern.Engine.Backend;

namespace Lantern.Engine.Tests.Backend;

public class FrameReportTests
{
    [Fact]
    public void Skipped_frames_are_not_recorded_and_the_trace_lists_each_recorded_frame()
    {
        var report = new FrameReport(3, skip: 2, trace: true);
        for (int i = 0; i < 5; i++)
        {
            report.BeginUpdate();
            report.EndUpdate();
            report.BeginDraw();
            report.EndDraw(0);
            // With two frames skipped, the count after each of the five frames is 0, 0, 1, 2, 3.
            Assert.Equal(Math.Max(0, i - 1), report.recorded);
        }

        Assert.True(report.isDone);
        Assert.Equal(0, report.warmUp);
        string text = report.Format("test", 0);
        Assert.Contains("3 frames from frame 2", text, StringComparison.Ordinal);
        Assert.Matches(@"\n +2 ", text);
        Assert.Matches(@"\n +4 ", text);
        Assert.DoesNotMatch(@"\n +5 ", text);
    }

    [Fact]
    public void Frames_left_undrawn_are_counted_and_the_present_goes_to_the_frame_drawn()
    {
        var report = new FrameReport(4, skip: 0, trace: true);
        for (int i = 0; i < 4; i++)
        {
            report.BeginUpdate();
            report.EndUpdate();
            report.BeginDraw();
            bool drawn = i % 2 == 0;
            report.EndDraw(0, drawn);
            if (drawn)
            {
                // A hundredth of the stopwatch's ticks per second is 10 ms.
                report.AddPresent(System.Diagnostics.Stopwatch.Frequency / 100);
            }
        }

        string text = report.Format("test", 1234);
        Assert.Contains("drawn         2 of 4 frames", text, StringComparison.Ordinal);
        // The mean is taken over all four frames, not the two drawn: 20 ms / 4 = 5 ms.
        Assert.Matches(@"present +mean 5\.000 ms", text);
        Assert.Matches(@"\n +0 .* 10\.000 ", text);
        Assert.Matches(@"\n +1 .* - ", text);
        Assert.Contains("first frame presented 1234 ms after the process started", text, StringComparison.Ordinal);
    }
}
