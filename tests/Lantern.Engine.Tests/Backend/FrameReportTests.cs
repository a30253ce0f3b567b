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
}
