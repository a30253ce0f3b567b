using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// A sound source in the scene: one clip for <see cref="Play"/> (with loop and mute), and
/// one-shot effects mixed over each other with <see cref="PlayOneShot"/>.
/// </summary>
public class AudioSource : MonoBehaviour
{
    public SoundClip? clip;

    /// <summary>The sound card this source plays on, handed in by whoever builds it.</summary>
    public IAudioDevice device = SilentAudioDevice.Instance;

    /// <summary>Starts <see cref="clip"/> when the source first comes alive.</summary>
    public bool playOnAwake;

    public float volume = 1f;

    private IAudioVoice? voice;
    private SoundClip? voiceClip;
    private bool muteField;
    private bool loopField;

    public bool mute
    {
        get => muteField;
        set
        {
            muteField = value;
            ApplyVolume();
        }
    }

    public bool loop
    {
        get => loopField;
        set
        {
            loopField = value;
            if (voice != null)
            {
                voice.IsLooped = value;
            }
        }
    }

    public bool isPlaying => voice?.IsPlaying ?? false;

    /// <summary>Plays <see cref="clip"/> from its beginning.</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }

        if (voice == null || !ReferenceEquals(voiceClip, clip))
        {
            voice?.Dispose();
            voice = device.CreateVoice(clip);
            voiceClip = clip;
        }

        if (voice == null)
        {
            return;
        }

        voice.IsLooped = loopField;
        ApplyVolume();
        voice.Play();
    }

    public void Stop() => voice?.Stop();

    /// <summary>Plays <paramref name="effect"/> once over whatever this source is playing; nothing while muted.</summary>
    public void PlayOneShot(SoundClip? effect)
    {
        if (effect != null && !muteField)
        {
            device.PlayOnce(effect, volume);
        }
    }

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
        voiceClip = null;
    }

    private void ApplyVolume()
    {
        if (voice != null)
        {
            voice.Volume = muteField ? 0f : volume;
        }
    }
}
