using System.Collections;
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;

namespace Lantern.Menu;

/// <summary>
/// The main menu: the first screen, a dialog over the table. It resumes or restarts the table,
/// seats the user in point or coin mode, pays coins for a video, opens the settings and the help,
/// quits, and offers the daily reward while it is first on screen.
/// </summary>
public class MainMenuController : Modal, IKeyedScreen
{
    public Image? imgBG;

    /// <summary>The Resume button (with its neighbours that only make sense over a seated table).</summary>
    public GameObject? buttonResume;

    public DailyRewardModal? modalDailyRewardPrefab;

    public RoomSelector? modalRoomSelectorPrefab;

    public SettingsModal? modalSettingPrefab;

    public FriendsModal? modalFriendsPrefab;

    public StatisticsModal? modalStatisticsPrefab;

    public DailyRewardModal? showingDailyRewardModal;

    /// <summary>The help panel, shown over the menu by the help button.</summary>
    public HelpDialog? helpDialog;

    /// <summary>The table backgrounds of the themes and, at the same places, the menu's take on each.</summary>
    public List<Sprite> themeBackgrounds = [];

    public List<Sprite> menuBackgrounds = [];

    private OnChangeBackGround? changeBackground;

    // The offer runs while the menu is on screen; a game opened at a table makes it wait for the menu.
    private bool offering;
    private bool offeredOnScreen;

    GameObject? IKeyedScreen.InnerDialog => helpDialog.IsAlive() ? helpDialog.gameObject : null;

    /// <summary>Esc goes back to the table when there is one to resume, else it asks to quit.</summary>
    void IKeyedScreen.Cancel()
    {
        if (buttonResume.IsAlive() && buttonResume.activeSelf)
        {
            OnClickResume();
        }
        else
        {
            OnClickQuitGame();
        }
    }

    public void OnClickResume()
    {
        PlayClick();
        FreeVideo.Instance?.JoinGame();
        OnCloseDialog();
    }

    public void OnClickNewGame()
    {
        PlayClick();
        CardController.Instance?.OnNewGame();
        FreeVideo.Instance?.JoinGame();
        OnCloseDialog();
    }

    public void OnClickNewGamePoint()
    {
        PlayClick();
        if (JoinGameHelper.Instance is { } join)
        {
            join.betMoney = 0;
            join.mode = PlayMode.WinScore;
        }

        CardController.Instance?.Seat(JoinParameters.FromMenus());
        FreeVideo.Instance?.JoinGame();
        OnCloseDialog();
    }

    /// <summary>Opens the room selector over the menu; joining a room closes both.</summary>
    public void OnClickNewGameMoney() => ModalController.Instance?.ShowModal(modalRoomSelectorPrefab, null);

    /// <summary>Coins for a video, paid at once; unlike the other video offers it leaves the day's video reward open.</summary>
    public void OnClickWatchVideo() => AdManager.Instance?.ShowRewardVideo(OnWatchedVideo);

    public void OnClickQuitGame() =>
        ModalController.Instance?.ShowMessageBox(Localize.Translate("LANG_MESSAGE_QUIT_GAME"), MessageBoxType.YesNo, OnQuitGame);

    public void OnClickSetting()
    {
        PlayClick();
        ModalController.Instance?.ShowModal(modalSettingPrefab, null);
    }

    /// <summary>Opens "Play with friends" over the menu.</summary>
    public void OnClickFriends()
    {
        PlayClick();
        ModalController.Instance?.ShowModal(modalFriendsPrefab, null);
    }

    /// <summary>Opens the user's statistics over the menu.</summary>
    public void OnClickStatistics()
    {
        PlayClick();
        ModalController.Instance?.ShowModal(modalStatisticsPrefab, null);
    }

    /// <summary>Shows the rules over the menu.</summary>
    public void OnClickHelp()
    {
        PlayClick();
        if (helpDialog.IsAlive())
        {
            helpDialog.gameObject.SetActive(true);
            helpDialog.transform.SetAsLastSibling();
        }
    }

    public void OnQuitGame() => gameObject.scene?.RequestQuit();

    public void OnChangeBG(Sprite spr)
    {
        if (imgBG == null)
        {
            return;
        }

        int theme = themeBackgrounds.IndexOf(spr);
        imgBG.sprite = theme >= 0 && theme < menuBackgrounds.Count ? menuBackgrounds[theme] : spr;
    }

    /// <param name="data">True when there is a table to resume.</param>
    public override void OnShow(object? data)
    {
        base.OnShow(data);
        buttonResume?.SetActive(data is true);
    }

    /// <summary>
    /// Offers the daily reward once a second while the menu is on screen, never over a table in
    /// play (a game opened straight at a table offers it when the user first comes to the menu);
    /// it opens at most once per run.
    /// </summary>
    public IEnumerator RewardUpdateRoutine()
    {
        // A table opened from the command line takes the menu away in the first frame.
        yield return null;
        offeredOnScreen = true;
        var second = new WaitForSeconds(1f);
        while (true)
        {
            if (gameObject.activeInHierarchy && !showingDailyRewardModal.IsAlive())
            {
                UserDailyRewardData daily = UserProfile.RewardData;
                if (!daily.IsReward && modalDailyRewardPrefab != null)
                {
                    showingDailyRewardModal = ModalController.Instance?.ShowModal(modalDailyRewardPrefab, daily.DayStreak);
                    if (showingDailyRewardModal == null)
                    {
                        log.Error("Failed to show DailyReward modal");
                    }
                }
            }

            yield return second;
        }
    }

    protected override void Awake()
    {
        changeBackground = OnChangeBG;
        ModalController.Instance?.AddOnChangeBackGround(changeBackground);
    }

    protected override void OnEnable()
    {
        if (!offeredOnScreen && !offering)
        {
            offering = true;
            StartCoroutine(RewardUpdateRoutine());
        }
    }

    // Hiding the menu stops its routines.
    protected override void OnDisable() => offering = false;

    private static void PlayClick() => AudioSettings.Instance?.OnPlaySound("CLICK");

    private static void OnWatchedVideo(bool success)
    {
        if (success)
        {
            UserProfile.GainReward();
        }
    }
}
