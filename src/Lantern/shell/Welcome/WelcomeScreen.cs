/*
 * Build lays out the opening screen in a fixed order: cloth and labels, two swaying cards, then
 * the shell's dialogs, toasts and audio, and last the button row. The buttons come after
 * ShellScene.Build because their handlers capture the returned shell and reach its message box and
 * toasts through it. One ShellArt is passed through all these steps. Two small components tie the
 * screen to the scene's life: WelcomeGreeter speaks once on Start, and ArtKeeper disposes the art
 * on destruction.
 */
using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>
/// The window's first screen until the table and the main menu take over: the cloth, a card that
/// floats, and buttons that try the message box, a question, toasts, the sounds and the music.
/// </summary>
public static class WelcomeScreen
{
    public const int CardWidth = 150;
    public const int CardHeight = 210;

    /// <summary>
    /// Played in this order, one per press of the sound button. The strings are lookup keys handed
    /// to OnPlaySound, so keep their spelling exactly as it is.
    /// </summary>
    private static readonly string[] SoundKeys = ["CLICK", "DEAL", "TURN", "PASS", "SELLECT"];

    public static void Build(Scene scene)
    {
        var art = new ShellArt(scene.graphicsDevice);

        GameObject table = ShellUi.Root("Table", new Vector2(DesignSize.Width, DesignSize.Height));
        ShellUi.AddImage(table, art.Felt(DesignSize.Width / 2, DesignSize.Height / 2), Color.White, catchesPresses: false);
        // The table owns the art: destroying it disposes the pictures. ShellScene.Build receives
        // the same art for the message box and toasts, so the table has to live as long as they
        // do.
        table.AddComponent<ArtKeeper>(k => k.art = art);

        ShellUi.TranslatedLabel(table.transform, "Title", "LANG_TITLE_GAME", new Vector2(0, 240), new Vector2(800, 80), 64f, new Color(246, 214, 140), bold: true);
        ShellUi.TranslatedLabel(table.transform, "Subtitle", "LANG_WELCOME_SUBTITLE", new Vector2(0, 186), new Vector2(900, 36), 24f, new Color(226, 236, 228));

        BuildCard(art, table.transform, new Vector2(-470, 0), 0f);
        // The 0.8 delay keeps this card out of step with the left one.
        BuildCard(art, table.transform, new Vector2(470, 0), 0.8f);
        ShellScene shell = ShellScene.Build(art);
        BuildButtons(art, table.transform, shell);
        new GameObject("Welcome").AddComponent<WelcomeGreeter>();
    }

    private static void BuildCard(ShellArt art, Transform parent, Vector2 at, float delay)
    {
        // The node is 36 larger than the card each way, twice the 18 passed to Shadow: 186 by 246
        // for a 150 by 210 card.
        GameObject shadow = ShellUi.Node(parent, "Card Shadow", at + new Vector2(8, -10), new Vector2(CardWidth + 36, CardHeight + 36));
        ShellUi.AddImage(shadow, art.Shadow(CardWidth, CardHeight, CardWidth * 0.09f, 18f, 110), Color.White, catchesPresses: false);
        GameObject card = ShellUi.Node(parent, "Card", at, new Vector2(CardWidth, CardHeight));
        ShellUi.AddImage(card, art.CardBack(CardWidth, CardHeight), Color.White, catchesPresses: false);

        // A slow float and sway; the shadow sways with the card and stays on the cloth.
        foreach (Transform t in (Transform[])[card.transform, shadow.transform])
        {
            // The start angle must be set before the tween, which swings from the current angle to
            // 7 and back without end.
            t.localRotation = -7f;
            t.DOLocalRotate(7f, 2.4f).SetEase(Ease.InOutSine).SetDelay(delay).SetLoops(-1, LoopType.Yoyo);
        }

        // Only the card gets this rise of 30. A float cycle takes 3.2 and a sway cycle 4.8, so the
        // joint motion repeats every 9.6.
        card.transform.DOLocalMoveY(at.Y + 30f, 1.6f).SetEase(Ease.InOutSine).SetDelay(delay).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildButtons(ShellArt art, Transform parent, ShellScene shell)
    {
        const int width = 210;
        const float y = -240f;
        // Steps of 230 with a width of 210 leave gaps of 20 between buttons.
        float[] xs = [-460f, -230f, 0f, 230f, 460f];
        // Captured by the sound handler, so it keeps its value between presses.
        int nextSound = 0;

        Button message = ShellUi.RoundButton(art, parent, "Message", "LANG_WELCOME_BUTTON_MESSAGE", new Vector2(xs[0], y), confirm: true, width);
        message.onClick.AddListener(() =>
        {
            Click();
            shell.modals.ShowMessageBox(Localize.Translate("LANG_WELCOME_MESSAGE"), MessageBoxType.Ok, null);
        });

        Button question = ShellUi.RoundButton(art, parent, "Question", "LANG_WELCOME_BUTTON_QUESTION", new Vector2(xs[1], y), confirm: true, width);
        question.onClick.AddListener(() =>
        {
            Click();
            shell.modals.ShowMessageBox(Localize.Translate("LANG_WELCOME_QUESTION"), MessageBoxType.YesNo,
                () => shell.notification.ShowNotification(Localize.Translate("LANG_WELCOME_ANSWER_YES")));
        });

        Button toasts = ShellUi.RoundButton(art, parent, "Toasts", "LANG_WELCOME_BUTTON_TOAST", new Vector2(xs[2], y), confirm: true, width);
        toasts.onClick.AddListener(() =>
        {
            Click();
            shell.notification.ShowNotification(Localize.Translate("LANG_WELCOME_TOAST_1"));
            shell.notification.ShowNotification(Localize.Translate("LANG_WELCOME_TOAST_2"));
        });

        Button sound = ShellUi.RoundButton(art, parent, "Sound", "LANG_WELCOME_BUTTON_SOUND", new Vector2(xs[3], y), confirm: false, width);
        sound.onClick.AddListener(() =>
        {
            AudioSettings.Instance?.OnPlaySound(SoundKeys[nextSound]);
            // Wraps after the last key: (4 + 1) % 5 is 0.
            nextSound = (nextSound + 1) % SoundKeys.Length;
        });

        Button music = ShellUi.RoundButton(art, parent, "Music", "LANG_WELCOME_BUTTON_MUSIC", new Vector2(xs[4], y), confirm: false, width);
        music.onClick.AddListener(() =>
        {
            Click();
            if (AudioSettings.Instance is { } settings)
            {
                settings.SetMusicSetting(!settings.isMusicEnabled);
                // The switch is read again after the change, so the toast names the new state.
                shell.notification.ShowNotification(Localize.Translate(settings.isMusicEnabled ? "LANG_WELCOME_MUSIC_ON" : "LANG_WELCOME_MUSIC_OFF"));
            }
        });
    }

    private static void Click() => AudioSettings.Instance?.OnPlaySound("CLICK");

    /// <summary>Greets the player once the screen is up: a toast, then the welcome message.</summary>
    private sealed class WelcomeGreeter : MonoBehaviour
    {
        protected override void Start()
        {
            ModalController? modals = ModalController.Instance;
            modals?.notification?.ShowNotification(Localize.Translate("LANG_WELCOME_TOAST_HELLO"));
            modals?.ShowMessageBox(Localize.Translate("LANG_WELCOME_MESSAGE"), MessageBoxType.Ok, null);
        }
    }

    /// <summary>Frees the screen's pictures with the screen.</summary>
    private sealed class ArtKeeper : MonoBehaviour
    {
        public ShellArt? art;

        protected override void OnDestroy() => art?.Dispose();
    }
}
