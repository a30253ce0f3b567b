using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// Builds the HUD in code: the table background (first child of the parent, so it lies under
/// everything), and over the table the back and settings controls, the points panel and the
/// level chooser.
/// </summary>
public static class HudBuilder
{
    public static readonly Vector2 BackPosition = new(-598, 318);
    public static readonly Vector2 SettingsPosition = new(598, 318);

    /// <summary>The points panel, top left beside the back control.</summary>
    public static readonly Vector2 PointsPosition = new(-360, 245);
    public static readonly Vector2 PointsSize = new(400, 210);

    /// <summary>
    /// The chooser of card counts and opponents, left of the deal control between the pile and
    /// the hand: a deal may start and go on while it is open, so it covers neither.
    /// </summary>
    public static readonly Vector2 LevelPosition = new(-282, -45);
    public static readonly Vector2 LevelSize = new(400, 240);
    public static readonly Vector2 RulesChoiceSize = new(370, 40);
    public static readonly Vector2 LevelButtonSize = new(136, 40);
    public static readonly Vector2 StrengthButtonSize = new(118, 40);

    /// <summary>The room's bet in coin mode, where point mode has its points panel.</summary>
    public static readonly Vector2 BetPosition = new(-440, 318);
    public static readonly Vector2 BetSize = new(200, 40);

    /// <summary>The rules badge, left of the history control: the deal's rules, and a press opens the list.</summary>
    public static readonly Vector2 RulesBadgePosition = new(318, 318);
    public static readonly Vector2 RulesBadgeSize = new(204, 40);

    /// <summary>The history control, left of the settings control.</summary>
    public static readonly Vector2 HistoryPosition = new(496, 318);
    public static readonly Vector2 HistorySize = new(124, 46);

    private static readonly Color HeaderColor = new(255, 214, 110);
    private static readonly Color RowColor = Palette.Cream;
    private static readonly Color TitleColor = new(255, 236, 190);

    /// <param name="parent">The table's container; the background goes in as its first child.</param>
    /// <param name="art">The pictures; <see cref="HubArt.background"/> is the first background.</param>
    /// <param name="mainMenu">The main menu dialog shown after leaving the table; may be set later on the HUD.</param>
    public static GameHUDController Build(Transform parent, HubArt art, GameObject? mainMenu = null)
    {
        Image background = UIFactory.Image(parent, "TableBackground", new Vector2(DesignSize.Width, DesignSize.Height), Color.White, art.background);
        background.raycastTarget = false;
        background.transform.SetAsFirstSibling();

        GameObject root = UIFactory.Panel(parent, "HUD", new Vector2(DesignSize.Width, DesignSize.Height));
        Button back = SeatPanels.IconButton(root.transform, "Back", art.iconBack, HubStyle.IconSize, BackPosition);
        Button settings = SeatPanels.IconButton(root.transform, "Settings", art.iconSettings, HubStyle.IconSize, SettingsPosition);
        GameObject points = BuildPoints(root.transform, art, out List<GameHUDController.PointModel> rows, out LocalizeText? pointsRule);
        GameObject level = BuildLevel(root.transform, art, out Button easy, out Button hard, out List<Button> strengths, out Button rulesChoice, out Text rulesChoiceCaption);
        Button rulesBadge = TextButton(root.transform, "RulesBadge", art.buttonSecondary, RulesBadgePosition, RulesBadgeSize, DialogStyle.MinTextSize, out Text rulesBadgeCaption);
        Text bet = BuildBet(root.transform, art);
        Button history = SeatPanels.CaptionButton(root.transform, "History", "LANG_BUTTON_HISTORY", art.buttonSecondary, HistoryPosition, HistorySize, DialogStyle.MinTextSize);
        history.onClick.AddListener(static () => CardController.Instance?.OnClickHistory());

        GameHUDController hud = root.AddComponent<GameHUDController>(h =>
        {
            h.points = rows;
            h.panelPoint = points;
            h.imgBG = background;
            h.panelLevel = level;
            h.mainMenu = mainMenu;
            h.txtBet = bet;
            h.btHistory = history;
            h.rulesBadge = rulesBadgeCaption;
            h.pointsRule = pointsRule;
            h.rulesChoice = rulesChoiceCaption;
            h.strengthOn = art.buttonPrimary;
            h.strengthOff = art.buttonSecondary;
            foreach (Button b in strengths)
            {
                h.strengthFaces.Add((Image)b.targetGraphic!);
            }

            h.levelFaces.Add((Image)easy.targetGraphic!);
            h.levelFaces.Add((Image)hard.targetGraphic!);
        });
        back.onClick.AddListener(hud.OnClickBack);
        settings.onClick.AddListener(hud.OnClickSetting);
        rulesBadge.onClick.AddListener(hud.OnClickRules);
        rulesChoice.onClick.AddListener(hud.OnClickRules);
        easy.onClick.AddListener(hud.OnClickEasy);
        hard.onClick.AddListener(hud.OnClickHard);
        for (int i = 0; i < strengths.Count; i++)
        {
            int index = i;
            strengths[i].onClick.AddListener(() => hud.OnClickStrength(index));
        }

        hud.ShowStrength();
        return hud;
    }

    private static GameObject BuildPoints(Transform parent, HubArt art, out List<GameHUDController.PointModel> rows, out LocalizeText? pointsRule)
    {
        Sprite plate = art.Plate(PointsSize, 14f);
        Image panel = UIFactory.Image(parent, "Points", PointsSize, Color.White, plate, PointsPosition);
        panel.raycastTarget = false;
        Transform p = panel.transform;

        const float rowHeight = 28f;
        float top = (PointsSize.Y / 2) - 22;
        Column(p, "Player", "LANG_LABEL_PLAYER", top, 0, HeaderColor, translated: true);
        Column(p, "Total", "LANG_LABEL_TOTAL", top, 1, HeaderColor, translated: true);
        Column(p, "LastDeal", "LANG_LABEL_LAST_DEAL", top, 2, HeaderColor, translated: true);
        UIFactory.Image(p, "Divider", new Vector2(PointsSize.X - 28, 1.5f), HubStyle.PlateBorder, null, new Vector2(0, top - 16)).raycastTarget = false;

        rows = [];
        for (int i = 0; i < 4; i++)
        {
            float y = top - 32 - (i * rowHeight);
            rows.Add(new GameHUDController.PointModel
            {
                txtNickName = Column(p, "Name " + i, string.Empty, y, 0, RowColor, translated: false),
                txtTotalPoint = Column(p, "Total " + i, "0", y, 1, RowColor, translated: false),
                txtPoint = Column(p, "Point " + i, "+0", y, 2, RowColor, translated: false),
            });
        }

        // Where points come from, since going out first earns none by itself (unless the house rules count the deal); two lines for the house rule's longer note.
        Text rule = SeatPanels.TranslatedLabel(p, "Rule", "LANG_LABEL_POINTS_RULE", DialogStyle.MinTextSize, HeaderColor, new Vector2(PointsSize.X - 30, 52), new Vector2(0, -(PointsSize.Y / 2) + 32));
        rule.wrap = true;
        pointsRule = rule.GetComponent<LocalizeText>();

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // Three columns: the name on the left, the two numbers right-aligned.
    private static Text Column(Transform parent, string name, string text, float y, int column, Color color, bool translated)
    {
        (float x, float width, TextAnchor align) = column switch
        {
            0 => (-105f, 160f, TextAnchor.MiddleLeft),
            1 => (20f, 80f, TextAnchor.MiddleRight),
            _ => (125f, 110f, TextAnchor.MiddleRight),
        };
        Text label = UIFactory.Label(parent, name, translated ? string.Empty : text, DialogStyle.MinTextSize, color, new Vector2(width, 28), align, new Vector2(x, y));
        label.wrap = false;
        label.bold = translated;
        if (translated)
        {
            label.gameObject.AddComponent<LocalizeText>(l => l.currentKey = text);
        }

        return label;
    }

    // A button whose caption the HUD writes itself (the rules in force), so it has no translation key.
    private static Button TextButton(Transform parent, string name, Sprite? face, Vector2 position, Vector2 size, float fontSize, out Text caption)
    {
        Image background = UIFactory.Image(parent, name, size, Color.White, face, position);
        caption = UIFactory.Label(background.transform, "Caption", string.Empty, fontSize, HubStyle.Caption, size - new Vector2(12, 0), TextAnchor.MiddleCenter, new Vector2(0, 2));
        caption.bold = true;
        caption.wrap = false;
        return background.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = background;
            b.highlightedColor = new Color(255, 250, 235);
            b.pressedColor = new Color(210, 200, 185);
        });
    }

    private static Text BuildBet(Transform parent, HubArt art)
    {
        Image plate = UIFactory.Image(parent, "Bet", BetSize, Color.White, art.Plate(BetSize, 14f), BetPosition);
        plate.raycastTarget = false;
        UIFactory.Image(plate.transform, "Coin", HubStyle.CoinSize, Color.White, art.coin, new Vector2(-(BetSize.X / 2) + 22, 0)).raycastTarget = false;
        Text label = UIFactory.Label(plate.transform, "Amount", string.Empty, DialogStyle.MinTextSize, HubStyle.Money, BetSize - new Vector2(40, 0), TextAnchor.MiddleCenter, new Vector2(14, 1));
        label.bold = true;
        label.wrap = false;
        plate.gameObject.SetActive(false);
        return label;
    }

    // Two plain rows: whether the bots' card counts show (the level), and how well they play.
    // The level buttons keep their names "Easy" and "Hard"; their captions say Show and Hide.
    private static GameObject BuildLevel(Transform parent, HubArt art, out Button easy, out Button hard, out List<Button> strengths, out Button rules, out Text rulesCaption)
    {
        Sprite plate = art.Plate(LevelSize, 18f, 2f);
        Image panel = UIFactory.Image(parent, "Level", LevelSize, Color.White, plate, LevelPosition);
        Transform p = panel.transform;
        var labelSize = new Vector2(LevelSize.X - 30, 28);
        SeatPanels.TranslatedLabel(p, "Title", "LANG_LABEL_SHOW_COUNTS", DialogStyle.MinTextSize, TitleColor, labelSize, new Vector2(0, 92)).bold = true;
        easy = SeatPanels.CaptionButton(p, "Easy", "LANG_BUTTON_SHOW", art.buttonPrimary, new Vector2(-78, 54), LevelButtonSize, DialogStyle.MinTextSize);
        hard = SeatPanels.CaptionButton(p, "Hard", "LANG_BUTTON_HIDE", art.buttonSecondary, new Vector2(78, 54), LevelButtonSize, DialogStyle.MinTextSize);
        SeatPanels.TranslatedLabel(p, "Opponents", "LANG_LABEL_OPPONENTS", DialogStyle.MinTextSize, TitleColor, labelSize, new Vector2(0, 12)).bold = true;
        string[] keys = ["LANG_BUTTON_EASY", "LANG_BUTTON_NORMAL", "LANG_BUTTON_HARD"];
        strengths = [];
        for (int i = 0; i < keys.Length; i++)
        {
            var at = new Vector2((i - 1) * (StrengthButtonSize.X + 8), -28);
            strengths.Add(SeatPanels.CaptionButton(p, "Opponents " + i, keys[i], art.buttonSecondary, at, StrengthButtonSize, DialogStyle.MinTextSize));
        }

        rules = TextButton(p, "Rules", art.buttonSecondary, new Vector2(0, -86), RulesChoiceSize, DialogStyle.MinTextSize, out rulesCaption);

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
