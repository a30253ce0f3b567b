using System.Globalization;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>
/// The controls over the table: the background, the points panel of point mode, the level
/// chooser offered at every seating, the back control and the settings control. It keeps no
/// game state: the level goes to the join parameters and the scores come from the players.
/// </summary>
public partial class GameHUDController : MonoBehaviour, ITranslatable
{
    public List<PointModel> points = [];

    public GameObject? panelPoint;

    public Image? imgBG;

    public GameObject? panelLevel;

    public GameObject? mainMenu;

    /// <summary>The room's bet, shown at the table in coin mode; its container is the whole plate.</summary>
    public Text? txtBet;

    /// <summary>The control that opens the history of this round and the last.</summary>
    public Button? btHistory;

    /// <summary>The faces of the opponents' choices, Easy, Normal and Hard; the chosen one shows <see cref="strengthOn"/>.</summary>
    public List<Image> strengthFaces = [];

    public Sprite? strengthOn;

    /// <summary>The faces of the card-count choices, Show then Hide; the stored one shows <see cref="strengthOn"/>.</summary>
    public List<Image> levelFaces = [];

    /// <summary>The badge's caption: the rules of the deal in play.</summary>
    public Text? rulesBadge;

    /// <summary>The points panel's note on where points come from, which the deal's house rules change.</summary>
    public LocalizeText? pointsRule;

    /// <summary>The chooser's rules control's caption: the rules chosen for the table.</summary>
    public Text? rulesChoice;

    public Sprite? strengthOff;

    // The seats the points panel shows, so a change of language can name them again.
    private IReadOnlyList<PlayerBase>? pointPlayers;

    // The rules the badge and the chooser name, for the same reason.
    private (TableRules InDeal, TableRules Chosen)? rulesShown;

    // The seated table's mode, bet and level, not the menus' latest choice.
    private static bool IsPointMode => CardController.Instance?.playsForPoints == true;

    /// <summary>The user sat down: the points panel in point mode, and the level chooser.</summary>
    public void NewGame()
    {
        SetShown(panelPoint, IsPointMode);
        SetShown(panelLevel, true);
        ShowLevel();
        ShowStrength();
        ShowBet();
    }

    /// <summary>
    /// A deal starts: the chooser goes, so it never covers the play; the choices stand as they
    /// are and stay in the settings.
    /// </summary>
    public void OnDealStarted() => SetShown(panelLevel, false);

    /// <summary>Lights the card-count choice in force.</summary>
    public void ShowLevel()
    {
        bool shown = CardController.Instance?.showsCardCounts != false;
        for (int i = 0; i < levelFaces.Count; i++)
        {
            if (levelFaces[i].IsAlive())
            {
                levelFaces[i].sprite = (i == 0) == shown ? strengthOn : strengthOff;
            }
        }
    }

    private void ShowBet()
    {
        if (!txtBet.IsAlive())
        {
            return;
        }

        CardController? table = CardController.Instance;
        bool coins = table?.playsForCoins == true;
        if (coins)
        {
            txtBet.text = TableTexts.Format("LANG_LABEL_TABLE_BET", GameUtils.ToCoinString(table!.joined.bet, Localize.groupSeparator));
        }

        SetShown(txtBet.transform.parent?.gameObject ?? txtBet.gameObject, coins);
    }

    public void Retranslate()
    {
        ShowBet();
        if (rulesShown is { } rules)
        {
            ShowRules(rules.InDeal, rules.Chosen);
        }

        if (pointPlayers != null && IsPointMode)
        {
            OnUpdatePoint(pointPlayers);
        }
    }

    public void OnUpdatePoint(IReadOnlyList<PlayerBase> players)
    {
        if (!IsPointMode)
        {
            SetShown(panelPoint, false);
            return;
        }

        SetShown(panelPoint, true);
        pointPlayers = players;
        for (int i = 0; i < players.Count && i < points.Count; i++)
        {
            PlayerBase p = players[i];
            points[i]?.OnParseData(TableTexts.SeatName(p), p.total, p.point, TableTexts.SeatKey(p) == null);
        }
    }

    /// <summary>Bound to the opponents' choices, each with its index; the chooser stays open.</summary>
    public void OnClickStrength(int value)
    {
        if (value >= 0 && value <= (int)OpponentStrength.Hard)
        {
            PlaySound("CLICK");
            PlayerSettings.SetStrength((OpponentStrength)value);
        }
    }

    /// <summary>Lights the chosen strength; follows a choice made here or in the settings.</summary>
    public void ShowStrength()
    {
        int chosen = (int)PlayerSettings.Current.strength;
        for (int i = 0; i < strengthFaces.Count; i++)
        {
            if (strengthFaces[i].IsAlive())
            {
                strengthFaces[i].sprite = i == chosen ? strengthOn : strengthOff;
            }
        }
    }

    /// <summary>The badge shows the deal's rules; the chooser's control what the table chose (it may differ until the next deal).</summary>
    public void ShowRules(TableRules inDeal, TableRules chosen)
    {
        rulesShown = (inDeal, chosen);
        if (rulesBadge.IsAlive())
        {
            rulesBadge.text = RuleWords.Summary(inDeal);
        }

        if (pointsRule.IsAlive())
        {
            pointsRule.SetTranslateKey(inDeal.Has(HouseRule.DealPoints) ? "LANG_LABEL_POINTS_RULE_DEAL" : "LANG_LABEL_POINTS_RULE");
        }

        if (rulesChoice.IsAlive())
        {
            rulesChoice.text = RuleWords.Summary(chosen) + " ▸";
        }
    }

    /// <summary>Bound to the badge and the chooser's rules control: the list of house rules, each with its switch.</summary>
    public void OnClickRules()
    {
        PlaySound("CLICK");
        ModalController.Instance?.ShowRulesModal();
    }

    public void OnClickEasy() => ChooseLevel(Level.EASY);

    public void OnClickHard() => ChooseLevel(Level.HARD);

    public void OnClickBack()
    {
        PlaySound("CLICK");
        ModalController.Instance?.ShowMessageBox(Localize.Translate("LANG_MESSAGE_LEAVE_ROOM"), MessageBoxType.YesNo, OnBackSuccess);
    }

    /// <summary>
    /// The user confirmed leaving: the main menu covers the table, which goes on beneath it. The
    /// chosen level stays, so Resume and New game show the card counts as the user left them.
    /// </summary>
    public void OnBackSuccess()
    {
        LeaveFreeVideo();
        CardController.Instance?.CloseTableDialogs();
        SetShown(mainMenu, true);
    }

    public void OnClickSetting()
    {
        PlaySound("CLICK");
        ModalController.Instance?.ShowSettingModal();
    }

    public void OnChangeBG(Sprite spr)
    {
        if (imgBG.IsAlive())
        {
            imgBG.sprite = spr;
        }
    }

    protected override void Awake()
    {
        ModalController.Instance?.AddOnChangeBackGround(OnChangeBG);
        PlayerSettings.StrengthChanged += OnStrengthChanged;
    }

    protected override void OnDestroy() => PlayerSettings.StrengthChanged -= OnStrengthChanged;

    private void OnStrengthChanged(OpponentStrength strength) => ShowStrength();

    private void ChooseLevel(Level level)
    {
        if (JoinGameHelper.Instance is { } join)
        {
            join.level = level;
        }

        PlayerSettings.SetCardCounts(level == Level.EASY);
        ShowLevel();
        SetShown(panelLevel, false);
        CardController.Instance?.OnChangeLevel(level);
        PlaySound("CLICK");
    }

    private static void PlaySound(string key) => AudioSettings.Instance?.OnPlaySound(key);

    private static void SetShown(GameObject? element, bool shown)
    {
        if (element.IsAlive())
        {
            element.SetActive(shown);
        }
    }

    /// <summary>One row of the points panel.</summary>
    public sealed class PointModel
    {
        public Text? txtNickName;

        public Text? txtTotalPoint;

        public Text? txtPoint;

        // The name's size as built, before a long one made it smaller.
        private float? nameSize;

        /// <param name="person">Whether the name is one a person chose at a server's table rather than the seat's own.</param>
        public void OnParseData(string nickName, int total, int point, bool person = false)
        {
            if (txtNickName.IsAlive())
            {
                // A person's name may be long: smaller, and cut at the last. The seats' own names fit as they are.
                float full = nameSize ??= txtNickName.fontSize;
                float size = full;
                txtNickName.text = person ? NameFit.Fit(nickName, txtNickName.transform.size.X - 4, full, DialogStyle.SmallestFieldSize, out size) : nickName;
                txtNickName.fontSize = size;
            }

            if (txtTotalPoint.IsAlive())
            {
                txtTotalPoint.text = total.ToString(CultureInfo.InvariantCulture);
            }

            if (txtPoint.IsAlive())
            {
                txtPoint.text = (point >= 0 ? "+" : string.Empty) + point.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
