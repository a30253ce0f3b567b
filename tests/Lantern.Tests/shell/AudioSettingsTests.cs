/*
 * Drives AudioSettings and SoundBase in a headless scene and checks what reaches a recording audio
 * device. BuildScene makes the settings holder and then a player whose two sources share that
 * device, so a test changes a switch or plays a key and then reads device.shots for effects,
 * device.voices for music, and the mute flags on the sources. xUnit makes a new class instance for
 * each test, so the log, device and host start fresh, and Dispose takes the host down before the
 * log.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class AudioSettingsTests : IDisposable
{
    private static readonly SoundClip Click = Clip("click");
    private static readonly SoundClip OtherClick = Clip("other click");
    private static readonly SoundClip Music = Clip("music");

    /// <summary>
    /// Field initialisers run from top to bottom, so the recorder is in place before the host
    /// exists.
    /// </summary>
    private readonly RecordingLog log = RecordingLog.Install();
    private readonly RecordingAudioDevice device = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void Effects_play_by_key_and_follow_the_sound_switch()
    {
        (AudioSettings settings, _) = BuildScene();

        settings.OnPlaySound("CLICK");
        settings.SetSoundSetting(false);
        settings.OnPlaySound("CLICK");
        settings.SetSoundSetting(true);
        settings.OnPlaySound("CLICK");
        settings.OnPlaySound("NO SUCH KEY");

        // Of the four calls, one falls while the switch is off and one names an unknown key, so
        // two shots remain. The unknown key is passed over without a warning.
        Assert.Equal([Click, Click], device.shots.Select(s => s.clip));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_sound_switch_mutes_the_effect_source()
    {
        (AudioSettings settings, SoundBase player) = BuildScene();

        settings.SetSoundSetting(false);
        Assert.True(player.audioSound!.mute);

        settings.SetSoundSetting(true);
        Assert.False(player.audioSound.mute);
    }

    [Fact]
    public void Music_off_mutes_and_music_on_restarts_the_loop_from_the_top()
    {
        (AudioSettings settings, SoundBase player) = BuildScene();
        AudioSource music = player.audioMusic!;

        settings.SetMusicSetting(false);
        Assert.True(music.mute);

        settings.SetMusicSetting(true);
        settings.SetMusicSetting(true);

        RecordingAudioDevice.Voice voice = Assert.Single(device.voices);
        Assert.Same(Music, voice.clip);
        // One voice with two plays means the loop was started again on the same voice, not layered
        // on a second one.
        Assert.Equal(2, voice.plays);
        Assert.True(voice.IsLooped);
        Assert.Equal(1f, voice.Volume);
        Assert.False(music.mute);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void The_first_entry_of_a_key_wins()
    {
        (AudioSettings settings, SoundBase player) = BuildScene();

        settings.OnPlaySound("CLICK");

        Assert.Same(Click, Assert.Single(device.shots).clip);
        Assert.Same(Click, player.GetAudioModelByKey("CLICK")?.audioClip);
    }

    [Fact]
    public void Listeners_hear_the_mute_flag_and_can_leave()
    {
        // No player is built here, so the switch must work with only the listener attached.
        AudioSettings settings = new GameObject("settings").AddComponent<AudioSettings>();
        var heard = new List<bool>();
        SettingChanged listener = heard.Add;

        settings.ListenMusicSetting(listener);
        settings.SetMusicSetting(false);
        settings.SetMusicSetting(true);
        settings.UnlistenMusicSetting(listener);
        settings.SetMusicSetting(false);

        // The listener hears the mute flag, the opposite of the switch: music off gives true,
        // music on gives false. The third change comes after the listener has left, so it is not
        // heard, yet isMusicEnabled still follows it.
        Assert.Equal([true, false], heard);
        Assert.False(settings.isMusicEnabled);
    }

    [Fact]
    public void Without_a_settings_holder_the_first_effect_makes_one_with_both_switches_on()
    {
        AudioSettings.Instance?.OnPlaySound("CLICK");

        Assert.Equal(["No instance of AudioSettings, a temporary one is created."], log.Warnings);
        AudioSettings? settings = AudioSettings.Instance;
        Assert.True(settings?.isSoundEnabled);
        Assert.True(settings?.isMusicEnabled);
        // There is no player in this scene, so the effect makes no shot, and the call must still
        // return normally.
        Assert.Empty(device.shots);
    }

    [Fact]
    public void A_player_found_late_is_used_and_a_destroyed_one_stops_listening()
    {
        AudioSettings settings = new GameObject("settings").AddComponent<AudioSettings>();
        SoundBase player = NewPlayer();
        // Clears the link to the player, so that OnPlaySound has to find it again by itself.
        settings.sound = null;

        settings.OnPlaySound("CLICK");
        Assert.Same(player, settings.sound);

        CountingPlayer counting = new GameObject("counting").AddComponent<CountingPlayer>();
        settings.SetMusicSetting(false);
        Component.Destroy(counting.gameObject);
        // Runs a frame so that the destruction has taken effect before the switch changes again.
        // The count must then stay at the one change heard while the player was alive.
        host.Step();
        settings.SetMusicSetting(true);

        Assert.Equal(1, counting.musicChanges);
        Assert.Single(device.shots);
        Assert.Empty(host.exceptions);
    }

    private sealed class CountingPlayer : SoundBase
    {
        public int musicChanges;

        /// <summary>
        /// Leaves out the base call, so this player only counts and needs no audio sources.
        /// </summary>
        public override void OnPlayMusic(bool isMusic) => musicChanges++;
    }

    private static SoundClip Clip(string name) => new(name, new short[100], SoundSynth.SampleRate);

    /// <summary>
    /// Checks that the settings already hold the new player, before a frame has run. Tests that use
    /// the returned pair rely on this link.
    /// </summary>
    private (AudioSettings settings, SoundBase player) BuildScene()
    {
        AudioSettings settings = new GameObject("settings").AddComponent<AudioSettings>();
        SoundBase player = NewPlayer();
        Assert.Same(player, settings.sound);
        return (settings, player);
    }

    private SoundBase NewPlayer()
    {
        var go = new GameObject("sound");
        AudioSource musicSource = new GameObject("music", go.transform).AddComponent<AudioSource>(s => s.device = device);
        AudioSource effectSource = new GameObject("effects", go.transform).AddComponent<AudioSource>(s => s.device = device);
        return go.AddComponent<SoundBase>(p =>
        {
            p.audioMusic = musicSource;
            p.audioSound = effectSource;
            p.audios.Add(new AudioModel("CLICK", Click));
            // A second entry for the same key, so that the lookup order shows: Click was added
            // first and must win over OtherClick.
            p.audios.Add(new AudioModel("CLICK", OtherClick));
            p.audios.Add(new AudioModel("BG", Music));
        });
    }
}
