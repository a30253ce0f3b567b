using Lantern.Shell;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework.Audio;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public class MonoGameAudioDeviceTests
{
    [Fact]
    public void Without_a_sound_card_it_logs_once_and_stays_silent()
    {
        using var log = RecordingLog.Install();
        int attempts = 0;
        using var device = new MonoGameAudioDevice(_ =>
        {
            attempts++;
            throw new NoAudioHardwareException("no device");
        });
        SoundClip click = SoundSynth.Click();

        // Start-up prepares clips on other threads; the sound card is still tried only once.
        Parallel.For(0, 8, _ => device.Prepare(click));
        device.PlayOnce(click, 1f);
        device.PlayOnce(click, 1f);
        Assert.Null(device.CreateVoice(SoundSynth.Turn()));

        Assert.True(device.IsSilent);
        Assert.Equal(1, attempts);
        Assert.Equal([MonoGameAudioDevice.NoDeviceMessage], log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_real_backend_plays_or_goes_silent_without_failing() => OwnProcess.Check(PlayThroughTheRealBackend);

    // In a child process of its own: the test run opens no sound device.
    // CI runs OpenAL's null backend; a machine without one goes silent.
    private static void PlayThroughTheRealBackend()
    {
        using var log = RecordingLog.Install();
        using var device = new MonoGameAudioDevice();
        List<AudioModel> models = SoundSynth.BuildAll();

        // As at start-up: the clips are made ready off the main thread, then played from it.
        Parallel.ForEach(models, model => device.Prepare(model.audioClip!));
        foreach (AudioModel model in models)
        {
            device.PlayOnce(model.audioClip!, 0.5f);
        }

        using IAudioVoice? music = device.CreateVoice(SoundSynth.Pass());
        if (device.IsSilent)
        {
            Assert.Null(music);
            Assert.Equal([MonoGameAudioDevice.NoDeviceMessage], log.Warnings);
        }
        else
        {
            Assert.NotNull(music);
            music.IsLooped = true;
            music.Play();
            music.Volume = 0f;
            Assert.True(music.IsLooped);
            music.Stop();
            Assert.Empty(log.Warnings);
        }
    }
}
