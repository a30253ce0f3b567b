namespace Lantern.Tests.TestSupport;

// Outside the process's collection on purpose: it runs beside the classes in it.
public sealed class ProcessStateTests
{
    [Fact]
    public void A_class_outside_the_collection_may_not_take_over_the_log()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => RecordingLog.Install());
        Assert.Contains(nameof(ProcessStateTests), refused.Message, StringComparison.Ordinal);
    }
}
