namespace Lantern.Shell;

/// <summary>One entry of the player's clip table: a sound key and its clip.</summary>
public sealed class AudioModel
{
    public string key = string.Empty;

    public SoundClip? audioClip;

    public AudioModel()
    {
    }

    public AudioModel(string key, SoundClip? audioClip)
    {
        this.key = key;
        this.audioClip = audioClip;
    }
}
