using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>
/// The shell's part of the scene configuration: the dialog manager with its container, message
/// box and toast, the audio settings and the sound player with the game's clips, and the pool's
/// start-up list. Views of other screens go under their own objects; dialogs always draw above them.
/// </summary>
public sealed class ShellScene
{
    /// <summary>The sorting layers of the dialogs and of the toast above them; they go last, in front of everything.</summary>
    public const string DialogLayer = "Dialog";
    public const string ToastLayer = "Toast";

    private ShellScene(ModalController modals, Transform container, Notification notification, AudioSettings audio, SoundBase sound, Startup startup)
    {
        this.modals = modals;
        this.container = container;
        this.notification = notification;
        this.audio = audio;
        this.sound = sound;
        this.startup = startup;
    }

    public ModalController modals { get; }

    public Transform container { get; }

    public Notification notification { get; }

    public AudioSettings audio { get; }

    public SoundBase sound { get; }

    /// <summary>Add the pool's definitions here while the scene is being built.</summary>
    public Startup startup { get; }

    /// <summary>Creates the shell's objects at the top level of the scene being built, which <paramref name="services"/> serve.</summary>
    public static ShellScene Build(GameServices services, ShellArt art, IReadOnlyList<AudioModel>? clips = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        Scene scene = services.scene ?? throw new InvalidOperationException("The services serve no scene yet.");
        PutLayersInFront(scene.sortingLayers);

        GameObject dialogs = ShellUi.Root("Dialogs", new Vector2(DesignSize.Width, DesignSize.Height));
        dialogs.AddComponent<Canvas>(c => c.sortingLayerName = DialogLayer);

        GameObject toastLayer = ShellUi.Root("Toasts", new Vector2(DesignSize.Width, DesignSize.Height));
        toastLayer.AddComponent<Canvas>(c => c.sortingLayerName = ToastLayer);
        Notification notification = NotificationView.Build(art, toastLayer.transform);
        FocusFrame focus = FocusFrame.Build(toastLayer.transform, "DialogFocus");
        dialogs.AddComponent<DialogKeys>(k =>
        {
            k.container = dialogs.transform;
            k.frame = focus;
        });

        MessageBox messageBox = MessageBoxTemplate.Build(art);
        ModalController modals = new GameObject("ModalController").AddComponent<ModalController>(m =>
        {
            m.modalContainer = dialogs.transform;
            m.messageBoxPrefab = messageBox;
            m.notification = notification;
        });

        new GameObject("Language").AddComponent<LanguageWatcher>();
        AudioSettings audio = new GameObject("AudioSettings").AddComponent<AudioSettings>();
        SoundBase sound = BuildSound(clips ?? SoundSynth.BuildAll(), services.audio);
        Startup startup = new GameObject("Startup").AddComponent<Startup>();
        return new ShellScene(modals, dialogs.transform, notification, audio, sound, startup);
    }

    /// <summary>Keeps the layers already defined and puts the dialog and toast layers after them.</summary>
    public static void PutLayersInFront(SortingLayers layers)
    {
        var names = new List<string>(layers.count + 2);
        for (int i = 0; i < layers.count; i++)
        {
            string name = layers.NameAt(i);
            if (name != DialogLayer && name != ToastLayer)
            {
                names.Add(name);
            }
        }

        names.Add(DialogLayer);
        names.Add(ToastLayer);
        layers.Define([.. names]);
    }

    private static SoundBase BuildSound(IReadOnlyList<AudioModel> clips, IAudioDevice device)
    {
        var go = new GameObject("Sound");
        SoundClip? music = null;
        foreach (AudioModel model in clips)
        {
            if (model.key == "BG")
            {
                music = model.audioClip;
                break;
            }
        }

        // The music plays from the start, looping, until the player first changes the switch.
        AudioSource musicSource = new GameObject("Music", go.transform).AddComponent<AudioSource>(s =>
        {
            s.clip = music;
            s.device = device;
            s.loop = true;
            s.playOnAwake = true;
            s.volume = 0.55f;
        });
        AudioSource effectSource = new GameObject("Effects", go.transform).AddComponent<AudioSource>(s =>
        {
            s.device = device;
            s.volume = 0.9f;
        });
        return go.AddComponent<SoundBase>(p =>
        {
            p.audioMusic = musicSource;
            p.audioSound = effectSource;
            p.audios.AddRange(clips);
        });
    }
}
