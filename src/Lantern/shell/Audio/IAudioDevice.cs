namespace Lantern.Shell;

/// <summary>Where sounds are heard: the sound card, or nothing at all.</summary>
public interface IAudioDevice
{
    /// <summary>Plays <paramref name="clip"/> once, mixed over whatever is sounding.</summary>
    void PlayOnce(SoundClip clip, float volume);

    /// <summary>A voice that can hold one clip for play, stop, loop and volume; null when silent.</summary>
    IAudioVoice? CreateVoice(SoundClip clip);

    /// <summary>Gets <paramref name="clip"/> ready to sound at once; safe on any thread, before or while it is played.</summary>
    void Prepare(SoundClip clip)
    {
    }
}
