/*
 * Checks the message box inside the full shell scene: ShowMessageBox opens it, host.Advance plays
 * the pop animation, and host.Click presses its buttons through the host. The constructor builds
 * the scene anew for each test and runs one frame. The scale of the box shows how far the
 * animation has come, and activeSelf shows whether closing has ended. Tests usually advance half a
 * second before a click or a check, which outlasts the three tenths the animation takes.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class MessageBoxTests : IDisposable
{
    private readonly RecordingLog log = RecordingLog.Install();
    private readonly RecordingAudioDevice device = new();
    private readonly ShellArt art = new(null);
    private readonly HeadlessHost host;
    /// <summary>
    /// Filled in by the scene callback that the constructor passes to the host.
    /// </summary>
    private ShellScene shell = null!;

    public MessageBoxTests()
    {
        Localize.Reset();
        host = new HeadlessHost(scene => shell = ShellScene.Build(new GameServices(audio: device).Serve(scene), art, clips: []), log: GameLog.Engine);
        host.Step();
    }

    private ModalController modals => shell.modals;

    /// <summary>
    /// Read from the controller at each use, because the box does not exist until the first message
    /// is shown.
    /// </summary>
    private MessageBox box => modals.messageBox!;

    public void Dispose()
    {
        // The scene is built from the art, so the host goes first.
        host.Dispose();
        art.Dispose();
        log.Dispose();
    }

    [Fact]
    public void An_ok_message_shows_the_translated_title_one_button_and_just_closes()
    {
        modals.ShowMessageBox("Nice hand!", MessageBoxType.Ok, null);
        host.Advance(0.5);

        Assert.Equal("Message", box.txtTitle!.text);
        Assert.Equal("Nice hand!", box.txtContent!.text);
        Assert.True(box.btnOk!.gameObject.activeInHierarchy);
        Assert.False(box.btnLeft!.gameObject.activeSelf);
        Assert.False(box.btnRight!.gameObject.activeSelf);
        Assert.Equal(1f, box.transform.localScale.X, 3);

        // Click returns the object that took the press, which shows that nothing lay over the
        // button.
        Assert.Same(box.btnOk.gameObject, host.Click(box.btnOk));
        host.Advance(MessageBox.AnimationSeconds + 0.05);

        Assert.False(box.gameObject.activeSelf);
        Assert.Empty(log.Errors);
        Assert.Empty(host.exceptions);
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.15)]
    [InlineData(0.5)]
    public void The_backdrop_covers_the_whole_screen_while_the_box_pops_in(double seconds)
    {
        modals.ShowMessageBox("Hello", MessageBoxType.Ok, null);
        host.Advance(seconds);

        // Tries two opposite corners. At 0.05 and 0.15 seconds the box is still scaled down, so
        // the backdrop, a child of it, has to reach the corners in spite of its parent's scale.
        foreach (Microsoft.Xna.Framework.Vector2 corner in new Microsoft.Xna.Framework.Vector2[] { new(-636, 356), new(636, -356) })
        {
            GameObject? hit = host.HitTest(corner);
            Assert.NotNull(hit);
            Assert.Same(box.transform, hit.transform.parent);
        }
    }

    [Fact]
    public void A_missing_title_translation_shows_the_key()
    {
        modals.ShowMessageBox("LANG_NOT_THERE", "text", MessageBoxType.Ok, null);

        Assert.Equal("LANG_NOT_THERE", box.txtTitle!.text);
    }

    [Fact]
    public void The_box_pops_in_and_out_over_three_tenths_of_a_second()
    {
        modals.ShowMessageBox("Hello", MessageBoxType.Ok, null);
        Assert.Equal(0f, box.transform.localScale.X);

        host.Advance(0.15);
        // The range is wide on purpose: it asks only that the box is part of the way, not for a
        // given easing curve.
        Assert.InRange(box.transform.localScale.X, 0.05f, 0.95f);
        host.Advance(0.2);
        Assert.Equal(1f, box.transform.localScale.X, 3);

        box.CloseMessageBox();
        host.Advance(0.15);
        // Halfway through closing the box is still active; it is switched off only when the
        // animation ends.
        Assert.True(box.gameObject.activeSelf);
        host.Advance(0.2);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_message_reuses_the_box_and_replaces_every_action()
    {
        var calls = new List<string>();
        modals.ShowMessageBox("first", MessageBoxType.YesNo, () => calls.Add("first"));
        MessageBox first = box;
        host.Advance(0.5);
        modals.ShowMessageBox("second", MessageBoxType.Ok, () => calls.Add("second"));
        host.Advance(0.5);

        Assert.Same(first, box);
        Assert.Equal("second", box.content);
        Assert.Equal(MessageBoxType.Ok, box.type);
        Assert.False(box.btnRight!.gameObject.activeSelf);
        host.Click(box.btnOk!);
        host.Advance(0.5);

        Assert.Equal(["second"], calls);
        // One listener after two messages shows that the old action was removed, not added to.
        Assert.Equal(1, box.btnOk!.onClick.listenerCount);
    }

    [Fact]
    public void Confirm_runs_the_callback_before_closing_and_ok_after_closing_starts()
    {
        // Completing the running scale tweens from inside the callback shows what has started.
        int tweensAtConfirm = -1, tweensAtOk = -1;
        modals.ShowMessageBox("Leave?", MessageBoxType.YesNo, () => tweensAtConfirm = box.transform.DOKill(complete: true));
        host.Advance(0.5);
        host.Click(box.btnRight!);
        // No tween was running when the callback ran, so confirm calls back before it starts to
        // close.
        Assert.Equal(0, tweensAtConfirm);
        Assert.True(box.gameObject.activeSelf);
        host.Advance(0.5);
        Assert.False(box.gameObject.activeSelf);

        modals.ShowMessageBox("Done", MessageBoxType.Ok, () => tweensAtOk = box.transform.DOKill(complete: true));
        host.Advance(0.5);
        host.Click(box.btnOk!);

        // One tween was running, so Ok starts to close first. Completing it inside the callback
        // finishes the close at once, which is why the box is inactive without another Advance.
        Assert.Equal(1, tweensAtOk);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void Cancel_only_closes_and_a_confirm_without_callback_closes_too()
    {
        int calls = 0;
        modals.ShowMessageBox("Quit?", MessageBoxType.YesNo, () => calls++);
        host.Advance(0.5);
        host.Click(box.btnLeft!);
        host.Advance(0.5);
        Assert.Equal(0, calls);
        Assert.False(box.gameObject.activeSelf);

        modals.ShowMessageBox("Quit?", MessageBoxType.YesNo, null);
        host.Advance(0.5);
        host.Click(box.btnRight!);
        host.Advance(0.5);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void A_message_opened_by_a_reply_stays_on_screen()
    {
        // Confirm calls back before it closes, so the new message goes into the same box just
        // ahead of that close, which must not hide it.
        modals.ShowMessageBox("Watch a video?", MessageBoxType.YesNo, () => modals.ShowMessageBox("Thanks", MessageBoxType.Ok, null));
        host.Advance(0.5);
        host.Click(box.btnRight!);
        host.Advance(0.5);

        Assert.True(box.gameObject.activeSelf);
        Assert.Equal("Thanks", box.content);
        Assert.Equal(1f, box.transform.localScale.X, 3);

        // And one shown while the previous one is still closing.
        host.Click(box.btnOk!);
        host.Advance(0.1);
        // The close started 0.1 seconds ago and has about 0.2 left. Showing a message must stop
        // it, or its end would switch off the box with the new text.
        modals.ShowMessageBox("Again", MessageBoxType.Ok, null);
        host.Advance(0.5);
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(1f, box.transform.localScale.X, 3);
    }

    [Fact]
    public void The_box_takes_every_press_and_sits_above_the_dialogs()
    {
        Modal dialog = modals.ShowModal(DialogTemplate(), null)!;
        modals.ShowMessageBox("On top", MessageBoxType.Ok, null);
        host.Advance(0.5);

        // The last sibling lies on top, so the box must come after a dialog opened before it.
        Assert.Equal(shell.container.childCount - 1, box.transform.GetSiblingIndex());
        Assert.True(box.transform.GetSiblingIndex() > dialog.transform.GetSiblingIndex());
        // Far from the centre the press still lands on a child of the box, not on the dialog
        // beneath.
        Assert.Same(box.transform, host.HitTest(host.CenterOf(box.gameObject) + new Microsoft.Xna.Framework.Vector2(500, 300))?.transform.parent);
    }

    [Fact]
    public void Without_a_template_nothing_is_shown_and_the_reply_never_comes()
    {
        // Taken away before the first message, so there is no earlier box to reuse.
        modals.messageBoxPrefab = null;
        int calls = 0;

        modals.ShowMessageBox("text", MessageBoxType.Ok, () => calls++);

        Assert.Null(modals.messageBox);
        Assert.Equal(["Failed to show MessageBox: cannot create new modal."], log.Errors);
        // The callback is dropped, so a caller cannot count on a reply when the box fails to open.
        Assert.Equal(0, calls);
    }

    private static Modal DialogTemplate()
    {
        GameObject root = GameObject.CreateTemplate("Dialog");
        root.AddComponent<Image>();
        return root.AddComponent<Modal>();
    }
}
