/*
 * Builds the whole shell scene in a headless host and drives it as a player would, checking what
 * is shown and which sounds play. The constructor leaves a stepped scene in the shell field, and
 * each test acts on it, advances the host's clock and reads the results. The recording audio
 * device and log stand in for the real ones, so sounds and warnings can be asserted.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

/// <summary>The shell built with the game's own clips, as the game builds it.</summary>
[Collection(ProcessState.Name)]
public sealed class ShellSceneTests : IDisposable
{
    private readonly RecordingAudioDevice device = new();
    private readonly RecordingLog log = RecordingLog.Install();
    private readonly ShellArt art = new(null);
    private readonly HeadlessHost host;
    private readonly ShellScene shell;

    public ShellSceneTests()
    {
        Localize.Reset();
        ShellScene? built = null;
        // The scene reaches the test through the callback, so built is read only after the host
        // has been made and stepped once.
        host = new HeadlessHost(scene => built = ShellScene.Build(new GameServices(audio: device).Serve(scene), art), log: GameLog.Engine);
        host.Step();
        shell = built!;
    }

    public void Dispose()
    {
        // The log is released last, so it is still installed while the host and the art are
        // closing.
        host.Dispose();
        art.Dispose();
        log.Dispose();
    }

    [Fact]
    public void A_message_a_toast_and_the_music_from_the_start()
    {
        ModalController modals = ModalController.Instance!;
        Assert.Same(shell.modals, modals);
        modals.notification!.ShowNotification("Good luck!");
        modals.ShowMessageBox("Welcome!", MessageBoxType.Ok, null);
        host.Advance(0.5);

        Assert.True(modals.messageBox!.gameObject.activeSelf);
        Assert.Equal("Welcome!", modals.messageBox.txtContent!.text);
        Assert.False(modals.notification.isGetComplete());
        // Assert.Single fails on no voice as well as on two, then hands back the one it found.
        RecordingAudioDevice.Voice music = Assert.Single(device.voices);
        Assert.True(music.IsPlaying && music.IsLooped);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
        Assert.Empty(host.exceptions);
    }

    [Fact]
    public void Yes_to_a_question_answers_with_a_toast_and_the_click_plays()
    {
        ModalController modals = shell.modals;
        // The callback is the only place here that makes the click sound and this toast, so
        // finding both proves that the right button ran it.
        modals.ShowMessageBox("Shall we play a hand?", MessageBoxType.YesNo, () =>
        {
            shell.audio.OnPlaySound("CLICK");
            shell.notification.ShowNotification("Shuffling the deck...");
        });
        host.Advance(0.5);
        Assert.Equal(MessageBoxType.YesNo, modals.messageBox!.type);
        host.Click(modals.messageBox.btnRight!);

        Assert.Equal("Shuffling the deck...", modals.notification!.content);
        Assert.Contains(device.shots, shot => shot.clip.Name == "CLICK");
        Assert.Empty(host.exceptions);
    }
}
