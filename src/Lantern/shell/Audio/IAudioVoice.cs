namespace Lantern.Shell;

/// <summary>One playing copy of a clip (the music is one).</summary>
public interface IAudioVoice : IDisposable
{
    bool IsLooped { get; set; }

    float Volume { get; set; }

    bool IsPlaying { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Stop();
}
