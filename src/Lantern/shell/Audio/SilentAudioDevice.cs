namespace Lantern.Shell;

/// <summary>The device of a game that has no sound card: everything plays silently.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    private SilentAudioDevice()
    {
    }

    public void PlayOnce(SoundClip clip, float volume)
    {
    }

    public IAudioVoice? CreateVoice(SoundClip clip) => null;
}
