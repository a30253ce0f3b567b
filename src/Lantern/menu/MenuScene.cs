using Lantern.Engine;
using Lantern.Online;
using Lantern.Profile;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

/// <summary>
/// The menu's part of the scene configuration, built in code in one place: the main menu over
/// the table with its title, balance, free-coins offer and buttons; the help panel; and the
/// templates of the room selector, the daily reward and the settings. Positions are world units
/// from the centre of the 1280 × 720 screen, +y up.
/// </summary>
public sealed partial class MenuScene
{
    private MenuScene(MainMenuController menu, FreeVideo freeVideo, HelpDialog help, RoomSelector roomSelector, DailyRewardModal dailyReward, SettingsModal settings)
    {
        this.menu = menu;
        this.freeVideo = freeVideo;
        this.help = help;
        this.roomSelector = roomSelector;
        this.dailyReward = dailyReward;
        this.settings = settings;
    }

    /// <summary>The main menu, active at start, first in the dialog container.</summary>
    public MainMenuController menu { get; }

    public FreeVideo freeVideo { get; }

    public HelpDialog help { get; }

    /// <summary>Templates the menu opens its dialogs from.</summary>
    public RoomSelector roomSelector { get; }

    public DailyRewardModal dailyReward { get; }

    public SettingsModal settings { get; }

    public StatisticsModal statistics { get; private init; } = null!;

    /// <summary>The house rules' template, also the dialog manager's for the table's chooser and badge.</summary>
    public RulesModal rules { get; private init; } = null!;

    /// <summary>"Play with friends": joining and hosting online tables.</summary>
    public FriendsModal friends { get; private init; } = null!;

    /// <summary>
    /// Builds the menu in the scene being built, under the shell's dialog container, so every
    /// dialog it opens draws above it. The settings template also becomes the dialog manager's,
    /// for the table's settings control.
    /// </summary>
    public static MenuScene Build(ShellScene shell, ShellArt art, MenuLook look, string version)
    {
        RoomSelector roomSelector = BuildRoomSelector(art, look);
        DailyRewardModal dailyReward = BuildDailyReward(art, look);
        SettingsModal settings = BuildSettings(art, look);
        StatisticsModal statistics = BuildStatistics(art);
        RulesModal rules = BuildRules(art);
        FriendsModal friends = BuildFriends(art);
        shell.modals.settingModalPrefab ??= settings;
        shell.modals.rulesModalPrefab ??= rules;

        GameObject root = new("MainMenu", shell.container);
        root.transform.size = new Vector2(DesignSize.Width, DesignSize.Height);
        root.transform.SetAsFirstSibling();

        Sprite? background = look.menuBackgrounds.Count > 0 ? look.menuBackgrounds[0] : null;
        Image imgBG = ShellUi.AddImage(ShellUi.Node(root.transform, "Background", Vector2.Zero, root.transform.size), background, background == null ? new Color(12, 40, 28) : Color.White);

        MainMenuController menu = root.AddComponent<MainMenuController>(m =>
        {
            m.imgBG = imgBG;
            m.modalDailyRewardPrefab = dailyReward;
            m.modalRoomSelectorPrefab = roomSelector;
            m.modalSettingPrefab = settings;
            m.modalStatisticsPrefab = statistics;
            m.modalFriendsPrefab = friends;
            m.themeBackgrounds.AddRange(look.tableBackgrounds);
            m.menuBackgrounds.AddRange(look.menuBackgrounds);
        });

        BuildTitle(root.transform);
        BalancePill(art, look, root.transform, "Balance", new Vector2(-470, 310), 280, MenuStyle.PillFill);
        (GameObject freeCoins, Text time) = BuildFreeCoins(art, look, root.transform);
        GameObject resumeRow = BuildButtons(art, root.transform, menu);
        menu.buttonResume = resumeRow;
        root.AddComponent<ResumeOffer>(r => r.buttonResume = resumeRow);

        Text versionText = ShellUi.Label(root.transform, "Version", new Vector2(540, -338), new Vector2(180, 30), DialogStyle.MinTextSize, MenuStyle.Footer, alignment: TextAnchor.MiddleRight);
        versionText.text = "v" + version;

        HelpDialog help = BuildHelp(art, root.transform);
        menu.helpDialog = help;

        new GameObject("OnlinePlay").AddComponent<OnlinePlay>();
        new GameObject("StoredChoices").AddComponent<StoredChoices>(c => c.themes.AddRange(look.tableBackgrounds));
        FreeVideo freeVideo = new GameObject("FreeVideo").AddComponent<FreeVideo>(f =>
        {
            f.panel = freeCoins;
            f.txtTime = time;
        });
        return new MenuScene(menu, freeVideo, help, roomSelector, dailyReward, settings) { statistics = statistics, rules = rules, friends = friends };
    }

    private static void BuildTitle(Transform root)
    {
        var size = new Vector2(900, 130);
        Text shadow = ShellUi.TranslatedLabel(root, "TitleShadow", "LANG_TITLE_GAME", new Vector2(4, 199), size, MenuStyle.TitleSize, MenuStyle.TitleShadow, bold: true);
        shadow.wrap = false;
        Text title = ShellUi.TranslatedLabel(root, "Title", "LANG_TITLE_GAME", new Vector2(0, 204), size, MenuStyle.TitleSize, MenuStyle.TitleGold, bold: true);
        title.wrap = false;
        ShellUi.TranslatedLabel(root, "Tagline", "LANG_LABEL_TAGLINE", new Vector2(0, 128), new Vector2(900, 40), MenuStyle.TaglineSize, MenuStyle.Tagline);
    }

    /// <summary>The free-coins offer at the top right: its button, and the countdown under it.</summary>
    private static (GameObject Panel, Text Time) BuildFreeCoins(ShellArt art, MenuLook look, Transform root)
    {
        GameObject panel = ShellUi.Node(root, "FreeCoins", new Vector2(470, 310), new Vector2(280, 56));
        Button button = MenuButton(art, panel.transform, "Watch", "LANG_BUTTON_FREE_COINS", Vector2.Zero, 280, 56, Look.Gold, MenuStyle.ButtonCaptionSize);
        Text caption = button.GetComponentInChildren<Text>()!;
        caption.transform.localPosition = new Vector2(20, 2);
        Coin(look, button.transform, new Vector2(-106, 0), 38);

        Text time = ShellUi.Label(panel.transform, "Time", new Vector2(60, -50), new Vector2(160, 30), DialogStyle.MinTextSize, MenuStyle.Tagline, bold: true, alignment: TextAnchor.MiddleRight);
        ShellUi.TranslatedLabel(time.transform, "Caption", "LANG_LABEL_NEXT_VIDEO", new Vector2(-130, 0), new Vector2(200, 30), DialogStyle.MinTextSize, MenuStyle.Tagline).alignment = TextAnchor.MiddleRight;
        time.gameObject.SetActive(false);

        // The offer's press goes to the scene's free-video object, whichever it is.
        button.onClick.AddListener(static () => FreeVideo.Instance?.ClickWatchVideo());
        return (panel, time);
    }

    /// <summary>The menu's buttons; returns the Resume row, hidden until there is a table to go back to.</summary>
    private static GameObject BuildButtons(ShellArt art, Transform root, MainMenuController menu)
    {
        GameObject resumeRow = ShellUi.Node(root, "ResumeRow", new Vector2(0, 50), new Vector2(500, 60));
        MenuButton(art, resumeRow.transform, "Resume", "LANG_BUTTON_RESUME", new Vector2(-125, 0), MenuStyle.RowButtonWidth, MenuStyle.RowButtonHeight, Look.Crimson, MenuStyle.ButtonCaptionSize)
            .onClick.AddListener(menu.OnClickResume);
        MenuButton(art, resumeRow.transform, "NewGame", "LANG_BUTTON_NEW_GAME", new Vector2(125, 0), MenuStyle.RowButtonWidth, MenuStyle.RowButtonHeight, Look.Cream, MenuStyle.ButtonCaptionSize)
            .onClick.AddListener(menu.OnClickNewGame);
        resumeRow.SetActive(false);

        const float modeY = -68;
        MenuButton(art, root, "PointMode", "LANG_BUTTON_POINT_MODE", new Vector2(-195, modeY), MenuStyle.ModeWidth, MenuStyle.ModeHeight, Look.Blue, MenuStyle.ModeCaptionSize, "LANG_LABEL_POINT_MODE")
            .onClick.AddListener(menu.OnClickNewGamePoint);
        MenuButton(art, root, "CoinMode", "LANG_BUTTON_COIN_MODE", new Vector2(195, modeY), MenuStyle.ModeWidth, MenuStyle.ModeHeight, Look.Gold, MenuStyle.ModeCaptionSize, "LANG_LABEL_COIN_MODE")
            .onClick.AddListener(menu.OnClickNewGameMoney);

        MenuButton(art, root, "Friends", "LANG_BUTTON_FRIENDS", new Vector2(0, -161), 360, 44, Look.Cream, MenuStyle.ButtonCaptionSize)
            .onClick.AddListener(menu.OnClickFriends);

        const float rowY = -218;
        (string Name, string Key, Action Click, Look Look)[] row =
        [
            ("WatchVideo", "LANG_BUTTON_WATCH_VIDEO", menu.OnClickWatchVideo, Look.Night),
            ("Help", "LANG_BUTTON_HELP", menu.OnClickHelp, Look.Night),
            ("Statistics", "LANG_BUTTON_STATISTICS", menu.OnClickStatistics, Look.Night),
            ("Settings", "LANG_BUTTON_SETTINGS", menu.OnClickSetting, Look.Night),
            ("Quit", "LANG_BUTTON_QUIT", menu.OnClickQuitGame, Look.Night),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            float x = (i - ((row.Length - 1) / 2f)) * (MenuStyle.BottomRowButtonWidth + 16);
            MenuButton(art, root, row[i].Name, row[i].Key, new Vector2(x, rowY), MenuStyle.BottomRowButtonWidth, MenuStyle.RowButtonHeight, row[i].Look, MenuStyle.ButtonCaptionSize)
                .onClick.AddListener(row[i].Click);
        }

        return resumeRow;
    }
}
