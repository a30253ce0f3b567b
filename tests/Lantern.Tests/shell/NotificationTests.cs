/*
 * Runs the toast through its slide-in, stay and slide-out on a headless host with frames of 0.05
 * seconds, so its timing is exact and needs no real waiting.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class NotificationTests : IDisposable
{
    private readonly ShellArt art = new(null);
    private readonly HeadlessHost host;
    private Notification toast = null!;

    public NotificationTests()
    {
        host = new HeadlessHost(_ => toast = NotificationView.Build(art, null), frameTime: 0.05f, log: GameLog.Engine);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        art.Dispose();
    }

    [Fact]
    public void One_cycle_slides_in_stays_a_second_and_slides_out()
    {
        toast.ShowNotification("Hello");
        Assert.False(toast.isGetComplete());
        Assert.Equal("Hello", toast.txtContent!.text);

        host.Advance(0.25);
        Assert.Equal(0f, toast.panel!.localPosition.Y, 3);
        // At 0.25 s the panel has arrived, at 1.10 s it still rests at 0, and by 1.45 s it is back
        // at HiddenY and reports completion.
        host.Advance(0.85);
        Assert.Equal(0f, toast.panel.localPosition.Y, 3);
        host.Advance(0.35);

        Assert.Equal(Notification.HiddenY, toast.panel.localPosition.Y, 3);
        Assert.True(toast.isGetComplete());
    }

    [Fact]
    public void Texts_asked_for_meanwhile_come_last_first()
    {
        var shown = new List<string>();
        toast.ShowNotification("one");
        toast.ShowNotification("two");
        toast.ShowNotification("three");

        // At most 120 frames, or 6 seconds, which leaves room for three cycles of under 1.5 s
        // each. A text is noted only when it differs from the last one noted, so each cycle counts
        // once.
        for (int i = 0; i < 120 && shown.Count < 3; i++)
        {
            if (shown.Count == 0 || shown[^1] != toast.content)
            {
                shown.Add(toast.content);
            }

            host.Step();
        }

        Assert.Equal(["one", "three", "two"], shown);
        Assert.True(host.StepUntil(toast.isGetComplete));
        Assert.Equal(Notification.HiddenY, toast.panel!.localPosition.Y, 3);
    }
}
