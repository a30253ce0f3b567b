using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// The sound and music switches, and the way every view plays an effect by key. Both switches
/// start from the stored choices at every launch.
/// </summary>
public class AudioSettings : MonoConfiguration<AudioSettings>
{
    /// <summary>The player; set when it loads, or found at the first effect.</summary>
    public SoundBase? sound;

    /// <summary>Handed to the player when it loads.</summary>
    public object? data;

    public bool isMusicEnabled = true;

    public bool isSoundEnabled = true;

    public event SettingChanged? OnMusicSettingChanged;

    public event SettingChanged? OnSoundSettingChanged;

    /// <summary>Plays the effect <paramref name="key"/> when sound is on.</summary>
    public void OnPlaySound(string key)
    {
        if (!sound.IsAlive())
        {
            sound = FindObjectOfType<SoundBase>();
        }

        if (sound != null && isSoundEnabled)
        {
            sound.PlayOnShot(key);
        }
    }

    public void SetMusicSetting(bool enabled)
    {
        isMusicEnabled = enabled;
        OnMusicSettingChanged?.Invoke(!enabled);
    }

    public void SetSoundSetting(bool enabled)
    {
        isSoundEnabled = enabled;
        OnSoundSettingChanged?.Invoke(!enabled);
    }

    public void ListenMusicSetting(SettingChanged callback) => OnMusicSettingChanged += callback;

    public void ListenSoundSetting(SettingChanged callback) => OnSoundSettingChanged += callback;

    public void UnlistenMusicSetting(SettingChanged callback) => OnMusicSettingChanged -= callback;

    public void UnlistenSoundSetting(SettingChanged callback) => OnSoundSettingChanged -= callback;
}
