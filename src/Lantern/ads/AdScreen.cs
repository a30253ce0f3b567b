using System.Globalization;
using Lantern.Engine;
using Lantern.Platform;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Ads;

/// <summary>
/// The full-window screen the stand-in networks play their adverts on: clearly labelled as a
/// stand-in, a countdown in real time (the game clock may be frozen meanwhile), and a close
/// control. It sits above everything and takes every press while it shows.
/// </summary>
public sealed class AdScreen : MonoBehaviour, IAdScreen, IKeyDownHandler
{
    public const string TITLE = "LANG_AD_TITLE";
    public const string INTERSTITIAL_FROM = "LANG_AD_INTERSTITIAL_FROM";
    public const string REWARDED_FROM = "LANG_AD_REWARDED_FROM";
    public const string CLOSES_IN = "LANG_AD_CLOSES_IN";
    public const string REWARD_IN = "LANG_AD_REWARD_IN";
    public const string CLOSE = "LANG_AD_CLOSE";
    public const string CLOSE_NO_REWARD = "LANG_AD_CLOSE_NO_REWARD";

    private const int MaxCachedSeconds = 60;

    /// <summary>
    /// Countdown texts indexed by whole seconds, 0 to 60, hence the extra slot. They are filled on
    /// first use, so a repeated second needs no new string.
    /// </summary>
    private readonly string[] closesIn = new string[MaxCachedSeconds + 1];
    private readonly string[] rewardIn = new string[MaxCachedSeconds + 1];

    private Canvas? canvas;
    private Text? titleText;
    private Text? kindText;
    private Text? countdownText;
    private Text? closeText;
    private Action<bool>? finished;
    /// <summary>
    /// The number now on the label; -1 means none, which no real countdown value can equal because
    /// remaining is never below zero when it is drawn.
    /// </summary>
    private int shownSeconds = -1;

    // The language the countdown's texts were made in; another one makes them again.
    private GameLanguage cachedIn;

    public bool IsShowing => finished is not null;

    public AdFormat format { get; private set; }

    /// <summary>Real seconds left before the advert ends by itself.</summary>
    public float remaining { get; private set; }

    public Button? closeButton { get; private set; }

    /// <summary>Builds the screen, hidden, at the top level of the active scene.</summary>
    public static AdScreen Create()
    {
        var root = new GameObject("Advert Screen");
        root.transform.size = new Vector2(DesignSize.Width, DesignSize.Height);
        AdScreen screen = root.AddComponent<AdScreen>();
        screen.canvas = root.AddComponent<Canvas>();
        Image backdrop = root.AddComponent<Image>();
        backdrop.color = new Color(12, 14, 20);

        var panel = new GameObject("Panel", root.transform);
        panel.transform.size = new Vector2(960, 440);
        panel.AddComponent<Image>().color = new Color(34, 38, 50);

        screen.titleText = Label(panel.transform, "Title", 150, 32, Color.White);
        screen.titleText.bold = true;

        // The whole panel's width: at 960×540 and 1920×1080 the rasterised title runs a little wider than at 1280×720.
        screen.titleText.transform.size = new Vector2(940, screen.titleText.transform.size.Y);
        screen.kindText = Label(panel.transform, "Kind", 90, 24, new Color(170, 176, 190));
        screen.countdownText = Label(panel.transform, "Countdown", 0, 56, new Color(255, 214, 102));

        var close = new GameObject("Close", panel.transform);
        close.transform.localPosition = new Vector2(0, -140);
        close.transform.size = new Vector2(360, 64);
        Image closeImage = close.AddComponent<Image>();
        closeImage.color = new Color(70, 78, 98);
        Button button = close.AddComponent<Button>();
        button.targetGraphic = closeImage;
        button.onClick.AddListener(screen.OnClickClose);
        screen.closeButton = button;
        screen.closeText = Label(close.transform, "Label", 0, 26, Color.White);
        screen.closeText.transform.size = close.transform.size;

        root.SetActive(false);
        return screen;
    }

    public bool Show(AdFormat format, string network, float seconds, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (IsShowing)
        {
            return false;
        }

        this.format = format;
        this.finished = finished;
        remaining = Math.Max(0f, seconds);
        shownSeconds = -1;
        bool rewarded = format == AdFormat.RewardedVideo;
        SetText(titleText, Localize.Translate(TITLE));
        SetText(kindText, Localize.Translate(rewarded ? REWARDED_FROM : INTERSTITIAL_FROM, NetworkName(network)));
        SetText(closeText, Localize.Translate(rewarded ? CLOSE_NO_REWARD : CLOSE));
        ShowCountdown();
        BringToFront();
        gameObject.SetActive(true);
        return true;
    }

    /// <summary>
    /// The advert covers everything, so it takes every key while it shows: Esc or Enter presses its
    /// close control, as a click would; no key reaches the table or a dialog below.
    /// </summary>
    public void OnKeyDown(KeyEventData eventData)
    {
        if (!IsShowing)
        {
            return;
        }

        // Marked as used before the key is examined, so keys that do nothing here are swallowed
        // too.
        eventData.Use();
        // The two keys form one pattern, so the button check applies to both of them.
        if (eventData.key is Key.Escape or Key.Enter && closeButton is { } close)
        {
            close.OnPointerClick(new PointerEventData(close.transform.worldCenter));
        }
    }

    /// <summary>The close control: ends the advert now; a rewarded video closed early earns nothing.</summary>
    public void OnClickClose() => End(watched: false);

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        // Without a scene no time passes, and the advert waits instead of ending.
        remaining -= gameObject.scene?.clock.unscaledDeltaTime ?? 0f;
        if (remaining <= 0f)
        {
            remaining = 0f;
            End(watched: true);
            return;
        }

        ShowCountdown();
    }

    private void End(bool watched)
    {
        Action<bool>? done = finished;
        if (done is null)
        {
            return;
        }

        // Cleared and hidden before the reply, so the callback may call Show at once. In the
        // opposite order that call would be refused, or the new advert would be hidden straight
        // away. It also makes a second End do nothing, so each advert replies once.
        finished = null;
        gameObject.SetActive(false);
        done(watched);
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds || countdownText is null)
        {
            return;
        }

        shownSeconds = seconds;
        if (cachedIn != Localize.language)
        {
            cachedIn = Localize.language;
            Array.Clear(closesIn);
            Array.Clear(rewardIn);
        }

        string[] cache = format == AdFormat.RewardedVideo ? rewardIn : closesIn;
        string key = format == AdFormat.RewardedVideo ? REWARD_IN : CLOSES_IN;
        countdownText.text = seconds <= MaxCachedSeconds
            ? cache[seconds] ??= Localize.Translate(key, seconds.ToString(CultureInfo.InvariantCulture))
            : Localize.Translate(key, seconds.ToString(CultureInfo.InvariantCulture));
    }

    // Above every surface, whatever layers the scene defines.
    private void BringToFront()
    {
        if (canvas is null || gameObject.scene is not { } scene)
        {
            return;
        }

        // The last sorting layer is looked up at each Show, and the highest order within it puts
        // the canvas on top.
        canvas.sortingLayerName = scene.sortingLayers.NameAt(scene.sortingLayers.count - 1);
        canvas.sortingOrder = int.MaxValue;
        transform.SetAsLastSibling();
    }

    private static string NetworkName(string network) => network switch
    {
        StandInPrimaryNetwork.DisplayName => Localize.Translate("LANG_AD_PRIMARY_NETWORK"),
        StandInSecondaryNetwork.DisplayName => Localize.Translate("LANG_AD_SECONDARY_NETWORK"),
        _ => network,
    };

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static Text Label(Transform parent, string name, float y, float fontSize, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector2(0, y);
        // The height follows the font: size 32 gives a box 51.2 high.
        go.transform.size = new Vector2(900, fontSize * 1.6f);
        Text text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        return text;
    }
}
