using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// The sound player: a music source, an effect source and the clip table by key. It connects
/// itself to <see cref="AudioSettings"/> when created, and follows both switches from then on.
/// </summary>
public class SoundBase : MonoBehaviour
{
    public AudioSource? audioMusic;

    public AudioSource? audioSound;

    public List<AudioModel> audios = [];

    protected Dictionary<string, AudioModel> models = new(StringComparer.Ordinal);

    protected object? data;

    // The handlers as delegates made once, so the very same ones can be taken off again.
    private SettingChanged? musicHandler;
    private SettingChanged? soundHandler;
    private AudioSettings? connected;

    public virtual void OnLoadSound(object? data)
    {
        this.data = data;
        AudioSettings? settings = AudioSettings.Instance;
        if (settings == null)
        {
            return;
        }

        settings.sound = this;
        connected = settings;
        musicHandler ??= OnPlayMusic;
        soundHandler ??= OnPlaySound;
        settings.ListenMusicSetting(musicHandler);
        settings.ListenSoundSetting(soundHandler);
    }

    /// <summary>The music switch changed; <paramref name="isMusic"/> is the mute flag.</summary>
    public virtual void OnPlayMusic(bool isMusic)
    {
        if (audioMusic == null)
        {
            return;
        }

        audioMusic.mute = isMusic;
        if (!isMusic && GetAudioModelByKey("BG") is { } music)
        {
            // Switching music on starts the loop again from the top.
            audioMusic.clip = music.audioClip;
            audioMusic.loop = true;
            audioMusic.Play();
        }
    }

    /// <summary>The sound switch changed; <paramref name="isSound"/> is the mute flag.</summary>
    public virtual void OnPlaySound(bool isSound)
    {
        if (audioSound != null)
        {
            audioSound.mute = isSound;
        }
    }

    public virtual void PlayOnShot(string key)
    {
        if (GetAudioModelByKey(key) is { } model && audioSound != null)
        {
            audioSound.PlayOneShot(model.audioClip);
        }
    }

    public virtual AudioModel? GetAudioModelByKey(string key) =>
        models.Count > 0 && models.TryGetValue(key, out AudioModel? model) ? model : null;

    protected override void Awake()
    {
        models = new Dictionary<string, AudioModel>(StringComparer.Ordinal);
        foreach (AudioModel entry in audios)
        {
            // The first entry of a key wins.
            models.TryAdd(entry.key, entry);
        }

        OnLoadSound(AudioSettings.Instance?.data);
    }

    protected override void OnDestroy()
    {
        // A destroyed player must not keep reacting to the switches.
        if (connected != null && musicHandler != null && soundHandler != null)
        {
            connected.UnlistenMusicSetting(musicHandler);
            connected.UnlistenSoundSetting(soundHandler);
        }

        connected = null;
    }
}
