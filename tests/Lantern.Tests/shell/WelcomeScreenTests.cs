/*
 * Runs the welcome screen in a headless host and checks its greeting and its question button from
 * the user's side. The constructor builds the screen and steps once; the tests then advance time
 * so that dialogs can open and close between clicks. Expected texts come from the same translation
 * keys, so rewording them breaks nothing here.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

public sealed class WelcomeScreenTests : IDisposable
{
    private readonly RecordingLog log = RecordingLog.Install();
    private readonly RecordingAudioDevice device = new();
    private readonly HeadlessHost host;

    public WelcomeScreenTests()
    {
        // The translation state is static, so it is reset before the screen is built.
        Localize.Reset();
        host = new HeadlessHost(WelcomeScreen.Build);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        device.Dispose();
        log.Dispose();
    }

    [Fact]
    public void The_screen_greets_with_a_message_a_toast_and_the_music()
    {
        ModalController modals = ModalController.Instance!;
        host.Advance(0.5);

        Assert.True(modals.messageBox!.gameObject.activeSelf);
        Assert.Equal(Localize.Translate("LANG_WELCOME_MESSAGE"), modals.messageBox.txtContent!.text);
        Assert.False(modals.notification!.isGetComplete());
        RecordingAudioDevice.Voice music = Assert.Single(device.voices);
        Assert.True(music.IsPlaying && music.IsLooped);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
        Assert.Empty(host.exceptions);
    }

    [Fact]
    public void The_question_button_asks_and_yes_answers_with_a_toast_and_a_click()
    {
        ModalController modals = ModalController.Instance!;
        host.Advance(0.5);
        // The greeting and the question share one message box, so the greeting is dismissed and
        // given two seconds to go before the question is asked.
        host.Click(modals.messageBox!.btnOk!);
        host.Advance(2.0);

        // Found by object name, so renaming the button in the scene breaks this test.
        host.Click(host.scene.Find("Question")!);
        host.Advance(0.5);
        Assert.Equal(MessageBoxType.YesNo, modals.messageBox.type);
        host.Click(modals.messageBox.btnRight!);

        Assert.Equal(Localize.Translate("LANG_WELCOME_ANSWER_YES"), modals.notification!.content);
        Assert.Contains(device.shots, shot => shot.clip.Name == "CLICK");
        Assert.Empty(host.exceptions);
    }
}
