/*
 * Stands in for a sound device by keeping lists instead of playing: one-off sounds are noted with
 * their volume, and each voice handed out is kept so that a test can inspect it later.
 */
using Lantern.Shell;

namespace Lantern.Tests.Shell;

/// <summary>An audio device that records what would be heard; a test hands it to the sources it builds.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<(SoundClip clip, float volume)> shots { get; } = [];

    public List<Voice> voices { get; } = [];

    public void PlayOnce(SoundClip clip, float volume) => shots.Add((clip, volume));

    public IAudioVoice? CreateVoice(SoundClip clip)
    {
        var voice = new Voice(clip);
        voices.Add(voice);
        return voice;
    }

    internal sealed class Voice(SoundClip clip) : IAudioVoice
    {
        public SoundClip clip { get; } = clip;

        /// <summary>
        /// Grows with each Play and is never reset, so a restart can be told from a voice that just
        /// kept playing.
        /// </summary>
        public int plays { get; private set; }

        public bool IsLooped { get; set; }

        public float Volume { get; set; } = 1f;

        public bool IsPlaying { get; private set; }

        public void Play()
        {
            plays++;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        /// <summary>
        /// Only ends playing; the voice stays in the device's list and its counts can still be
        /// read.
        /// </summary>
        public void Dispose() => IsPlaying = false;
    }
}
