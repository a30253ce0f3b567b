using Lantern.Engine;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>Sound and music switches, the speed, the opponents, the language, the deck's colours, the display name at online tables and the background themes of the menu and the table.</summary>
public class SettingsModal : Modal, ITranslatable
{
    /// <summary>The background themes, in the order of the theme buttons.</summary>
    public List<Sprite> bgs = [];

    public Toggle? toggleSound;

    public Toggle? toggleMusic;

    public Text? textSoundActivation;

    public Text? textMusicActivation;

    /// <summary>The faces of the speed choices, Normal, Fast and Very fast; the chosen one shows <see cref="speedOn"/>.</summary>
    public List<Image> speedFaces = [];

    public Sprite? speedOn;

    public Sprite? speedOff;
    /// <summary>The "chosen" mark of each theme picture, in the order of <see cref="bgs"/>.</summary>
    public List<GameObject> themeMarks = [];

    /// <summary>The theme in use: the one last chosen, or the first before any choice.</summary>
    public int chosenTheme
    {
        get
        {
            Sprite? current = ModalController.Instance?.sprBG;
            int at = current == null ? 0 : bgs.IndexOf(current);
            return at;
        }
    }

    /// <summary>The faces of the opponents' choices, Easy, Normal and Hard, lit like the speed's.</summary>
    public List<Image> strengthFaces = [];

    /// <summary>The faces of the language choices, English and Vietnamese, lit like the speed's from the wide pair.</summary>
    public List<Image> languageFaces = [];

    /// <summary>The faces of the deck choices, two colours and four.</summary>
    public List<Image> deckFaces = [];

    public Sprite? wideOn;

    /// <summary>The display name at online tables; kept whenever what is typed is a name.</summary>
    public TextField? nameField;

    public Sprite? wideOff;

    public void OnToggleSound(bool value)
    {
        AudioSettings.Instance?.SetSoundSetting(value);
        PlayerSettings.SetSound(value);
        SetTextActivation(textSoundActivation, value);
    }

    public void OnToggleMusic(bool value)
    {
        AudioSettings.Instance?.SetMusicSetting(value);
        PlayerSettings.SetMusic(value);
        SetTextActivation(textMusicActivation, value);
    }

    /// <summary>Bound to the theme buttons, each with its index; other values are ignored.</summary>
    public void OnClickThemes(int value)
    {
        if (value >= 0 && value < bgs.Count)
        {
            ModalController.Instance?.OnChangeBG(bgs[value]);
            PlayerSettings.SetTheme(value);
            ShowChosenTheme();
        }
    }

    /// <summary>Marks the picture of the theme in use, and only that one.</summary>
    public void ShowChosenTheme()
    {
        int chosen = chosenTheme;
        for (int i = 0; i < themeMarks.Count; i++)
        {
            if (themeMarks[i].IsAlive())
            {
                themeMarks[i].SetActive(i == chosen);
            }
        }
    }

    /// <summary>Bound to the speed choices, each with its index; other values are ignored.</summary>
    public void OnClickSpeed(int value)
    {
        if (value >= 0 && value <= (int)GameSpeed.VeryFast)
        {
            PlayerSettings.SetSpeed((GameSpeed)value);
            ShowSpeed();
        }
    }

    /// <summary>Bound to the opponents' choices, each with its index; other values are ignored.</summary>
    public void OnClickStrength(int value)
    {
        if (value >= 0 && value <= (int)OpponentStrength.Hard)
        {
            PlayerSettings.SetStrength((OpponentStrength)value);
            ShowStrength();
        }
    }

    /// <summary>Bound to the language choices, each with its index: every text changes at once, and the choice is kept.</summary>
    public void OnClickLanguage(int value)
    {
        if (value >= 0 && value <= (int)GameLanguage.Vietnamese)
        {
            PlayerSettings.SetLanguage((GameLanguage)value);
            Localize.SetLanguage((GameLanguage)value);
            ShowLit(languageFaces, value, wideOn, wideOff);
        }
    }

    /// <summary>Bound to the deck choices, each with its index; the cards show the new colours from then on.</summary>
    public void OnClickDeck(int value)
    {
        if (value >= 0 && value <= (int)CardDeck.FourColour)
        {
            PlayerSettings.SetDeck((CardDeck)value);
            ShowLit(deckFaces, value, wideOn, wideOff);
        }
    }

    /// <summary>Bound to the name field: the text is kept when it is a name (trimmed, 1 to 16 printable characters).</summary>
    public void OnNameChanged(string text) => PlayerSettings.SetName(text);

    public void Retranslate()
    {
        if (nameField != null)
        {
            nameField.placeholder = Localize.Translate("LANG_HINT_NAME");
        }

        SetTextActivation(textSoundActivation, toggleSound?.isOn ?? AudioSettings.Instance?.isSoundEnabled ?? true);
        SetTextActivation(textMusicActivation, toggleMusic?.isOn ?? AudioSettings.Instance?.isMusicEnabled ?? true);
    }

    public void SetTextActivation(Text? label, bool activation)
    {
        if (label != null)
        {
            label.text = Localize.Translate(activation ? "LANG_BUTTON_ON" : "LANG_BUTTON_OFF");
        }
    }

    // Every showing is a new copy, so each starts from the current settings.
    protected override void Awake()
    {
        bool sound = AudioSettings.Instance?.isSoundEnabled ?? true;
        bool music = AudioSettings.Instance?.isMusicEnabled ?? true;
        toggleSound?.SetIsOnWithoutNotify(sound);
        toggleMusic?.SetIsOnWithoutNotify(music);
        SetTextActivation(textSoundActivation, sound);
        SetTextActivation(textMusicActivation, music);
        ShowSpeed();
        ShowChosenTheme();
        ShowStrength();
        ShowLit(languageFaces, (int)Localize.language, wideOn, wideOff);
        ShowLit(deckFaces, (int)PlayerSettings.Current.deck, wideOn, wideOff);
        if (nameField != null)
        {
            nameField.text = PlayerSettings.Current.name ?? string.Empty;
            nameField.placeholder = Localize.Translate("LANG_HINT_NAME");
            nameField.changed += OnNameChanged;
        }
    }

    private static void ShowLit(List<Image> faces, int chosen, Sprite? on, Sprite? off)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            if (faces[i].IsAlive())
            {
                faces[i].sprite = i == chosen ? on : off;
            }
        }
    }

    private void ShowStrength()
    {
        int chosen = (int)PlayerSettings.Current.strength;
        for (int i = 0; i < strengthFaces.Count; i++)
        {
            if (strengthFaces[i].IsAlive())
            {
                strengthFaces[i].sprite = i == chosen ? speedOn : speedOff;
            }
        }
    }

    private void ShowSpeed()
    {
        int chosen = (int)PlayerSettings.Current.speed;
        for (int i = 0; i < speedFaces.Count; i++)
        {
            if (speedFaces[i].IsAlive())
            {
                speedFaces[i].sprite = i == chosen ? speedOn : speedOff;
            }
        }
    }
}
