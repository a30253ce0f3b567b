namespace Lantern.Shell;

/// <summary>
/// The process's audio device. The game installs the sound card's device at start-up; until
/// then, and in tests that install nothing, sounds go nowhere.
/// </summary>
public static class AudioDevices
{
    private static IAudioDevice current = SilentAudioDevice.Instance;

    public static IAudioDevice Current
    {
        get => current;
        set => current = value ?? SilentAudioDevice.Instance;
    }
}
