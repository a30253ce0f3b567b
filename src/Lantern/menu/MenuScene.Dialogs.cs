/*
 * Builds the templates of the room selector, the daily reward, the settings and the house rules,
 * and wires each control to the component that acts on it. Each dialog's Build method starts from
 * DialogFrame, adds its controls to the panel, puts the modal on the root and returns that modal.
 * Controls made before the modal get their listeners once it exists, while the settings rows take
 * the modal and fill its fields and lists. SpeedRow must run before the other choice rows, because
 * ChoiceRow reads the button pictures it makes. Positions are offsets from the panel's centre, y
 * growing upwards.
 */
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

// The templates of the dialogs the menu opens. Buttons are bound to the template's own
// components, so every copy calls its own.
public sealed partial class MenuScene
{
    /// <summary>
    /// Shared by the grid's cells and the room template. The template's label and coin offsets are
    /// worked out for 270 by 130, so a new size means placing them again.
    /// </summary>
    private static readonly Vector2 RoomSize = new(270, 130);

    /// <summary>
    /// Makes no rooms itself: the selector is handed the bets, one room template and the grid's
    /// node to put rooms in. Close is built before the selector but bound after it, since the
    /// listener needs the component.
    /// </summary>
    private static RoomSelector BuildRoomSelector(ShellArt art, MenuLook look)
    {
        const int width = 960, height = 580;
        (GameObject root, Transform panel) = DialogFrame(art, null, "RoomSelector", "LANG_TITLE_ROOM_SELECTOR", width, height, 246, 216);

        ShellUi.TranslatedLabel(panel, "YourCoins", "LANG_LABEL_YOUR_COINS", new Vector2(-120, 172), new Vector2(240, 40), DialogStyle.BodySize, DialogStyle.Body).alignment = TextAnchor.MiddleRight;
        BalancePill(art, look, panel, "Balance", new Vector2(130, 172), 240, MenuStyle.PillSolid);

        // Three cells of 270 with two gaps of 28 take 866 of the 900 width, and two rows of 130
        // with a gap of 24 take 284 of the 290 height. A third row would need 438 and run over the
        // hint and the balance.
        GameObject rooms = ShellUi.Node(panel, "Rooms", new Vector2(0, -26), new Vector2(width - 60, 290));
        rooms.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = RoomSize;
            g.spacing = new Vector2(28, 24);
            g.constraintCount = 3;
            g.childAlignment = TextAnchor.MiddleCenter;
        });

        ShellUi.TranslatedLabel(panel, "Hint", "LANG_LABEL_ROOM_HINT", new Vector2(0, -196), new Vector2(width - 100, 30), DialogStyle.MinTextSize, DialogStyle.Body);
        Button close = ShellUi.RoundButton(art, panel, "Close", "LANG_BUTTON_CLOSE", new Vector2(0, -246), confirm: false);

        RoomSelector selector = root.AddComponent<RoomSelector>(s =>
        {
            // Copies the bets into the selector's own list, so a change to that list leaves
            // Economy's untouched.
            s.moneyRooms.AddRange(Economy.RoomBets);
            s.roomPrefab = BuildRoom(art, look);
            s.panelRoom = rooms.transform;
        });
        close.onClick.AddListener(selector.OnCloseDialog);
        root.AddComponent<DialogButtons>(b => b.cancel = close);
        return selector;
    }

    /// <summary>
    /// Built without a parent, as the pattern for one bet's button. The caption is fixed here,
    /// while the amount label stays without text and is passed to the item, along with the button.
    /// </summary>
    private static RoomSelectorItem BuildRoom(ShellArt art, MenuLook look)
    {
        int w = (int)RoomSize.X, h = (int)RoomSize.Y;
        GameObject root = ShellUi.Node(null, "Room", Vector2.Zero, RoomSize);
        Image face = ShellUi.AddImage(root, art.Panel(w, h, 20f, MenuStyle.Night, 3f), Color.White);
        Button button = root.AddComponent<Button>(b =>
        {
            b.targetGraphic = face;
            b.normalColor = MenuStyle.Night.Text;
            b.highlightedColor = new Color(255, 244, 214);
            b.pressedColor = new Color(205, 196, 180);
            b.disabledColor = MenuStyle.RoomDisabled;
        });

        ShellUi.TranslatedLabel(root.transform, "Caption", "LANG_LABEL_BET", new Vector2(0, 36), new Vector2(w - 30, 30), DialogStyle.MinTextSize, MenuStyle.Night.Border, bold: true);
        Coin(look, root.transform, new Vector2(-82, -10), 40);
        Text money = ShellUi.Label(root.transform, "Money", new Vector2(20, -10), new Vector2(170, 50), 36f, MenuStyle.Night.Text, bold: true);
        // Keeps a long amount on one line; a second line would run into the caption above.
        money.wrap = false;

        RoomSelectorItem item = root.AddComponent<RoomSelectorItem>(i =>
        {
            i.textMoney = money;
            i.button = button;
        });
        button.onClick.AddListener(item.ClickJoinRoom);
        return item;
    }

    /// <summary>
    /// The day and amount labels go to the modal, which has the streak to fill them from. Claim is
    /// the dialog's only button and is registered as confirm; no cancel button is given to
    /// DialogButtons.
    /// </summary>
    private static DailyRewardModal BuildDailyReward(ShellArt art, MenuLook look)
    {
        const int width = 580, height = 440;
        (GameObject root, Transform panel) = DialogFrame(art, null, "DailyReward", "LANG_TITLE_DAILY_REWARD", width, height, 170, 138);
        Text day = ShellUi.TranslatedLabel(panel, "Day", "LANG_LABEL_DAILY_REWARD", new Vector2(0, 104), new Vector2(width - 80, 36), DialogStyle.BodySize, DialogStyle.Body);

        Coin(look, panel, new Vector2(0, 20), 104);
        Text amount = ShellUi.Label(panel, "Amount", new Vector2(0, -76), new Vector2(width - 80, 70), 58f, DialogStyle.Title, bold: true);
        amount.wrap = false;

        Button claim = ShellUi.RoundButton(art, panel, "Claim", "LANG_BUTTON_CLAIM", new Vector2(0, -164), confirm: true, width: 240);
        DailyRewardModal dialog = root.AddComponent<DailyRewardModal>(d =>
        {
            d.txtDay = day;
            d.txtTotalMoney = amount;
        });
        claim.onClick.AddListener(dialog.OnClickReward);
        root.AddComponent<DialogButtons>(b => b.confirm = claim);
        return dialog;
    }

    /// <summary>
    /// Lays out eight rows 48 apart, from 232 down to -104, then the theme pictures and Close.
    /// Choices are 44 high and switches 46, so a smaller step would make neighbours touch. The rows
    /// are called in the order they appear, but SpeedRow has to stay ahead of the strength,
    /// language and deck rows.
    /// </summary>
    private static SettingsModal BuildSettings(ShellArt art, MenuLook look)
    {
        const int width = 720, height = 716;
        (GameObject root, Transform panel) = DialogFrame(art, null, "Settings", "LANG_TITLE_SETTINGS", width, height, 312, 280);

        (Toggle sound, Text soundState) = SwitchRow(art, panel, "Sound", "LANG_LABEL_SOUND", 232);
        (Toggle music, Text musicState) = SwitchRow(art, panel, "Music", "LANG_LABEL_MUSIC", 184);

        ShellUi.TranslatedLabel(panel, "ThemeLabel", "LANG_LABEL_THEME", new Vector2(CaptionX, -148), new Vector2(CaptionWidth, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
        SettingsModal settings = root.AddComponent<SettingsModal>(s =>
        {
            s.bgs.AddRange(look.tableBackgrounds);
            s.toggleSound = sound;
            s.toggleMusic = music;
            s.textSoundActivation = soundState;
            s.textMusicActivation = musicState;
        });
        // Goes first among the choice rows: it sets speedOff and wideOff, and ChoiceRow gives
        // those pictures to every button it makes. Called later, the rows before it would get
        // faces with no picture.
        SpeedRow(art, panel, settings, 136);
        StrengthRow(panel, settings, 88);
        LanguageRow(panel, settings, 40);
        DeckRow(panel, settings, -8);
        RulesRow(art, panel, -56);
        NameRow(art, panel, settings, -104);

        var thumb = new Vector2(192, 108);
        int count = look.tableBackgrounds.Count;
        for (int i = 0; i < count; i++)
        {
            // Centres the row whatever the count. With three pictures the step is 214 and x is
            // -214, 0 and 214, so the frames span 630 of the panel's 720. Four would span 844 and
            // run past its edges.
            float x = (i - ((count - 1) / 2f)) * (thumb.X + 22);
            GameObject frame = ShellUi.Node(panel, "Theme " + i, new Vector2(x, -228), thumb + new Vector2(10, 10));
            // The frame is 10 larger than the picture each way, which leaves a rim of 5 on every
            // side.
            Image face = ShellUi.AddImage(frame, art.Panel((int)thumb.X + 10, (int)thumb.Y + 10, 10f, DialogStyle.PanelBorder, DialogStyle.PanelBorder, MenuStyle.Gold.Border, 2f), Color.White);
            GameObject picture = ShellUi.Node(frame.transform, "Picture", Vector2.Zero, thumb);
            // The picture covers most of the frame that carries the button, so it must let presses
            // through to it.
            ShellUi.AddImage(picture, look.tableBackgrounds[i], Color.White, catchesPresses: false);
            Button button = frame.AddComponent<Button>(b => b.targetGraphic = face);

            // The chosen picture gets a thick bright rim and a tick in its corner.
            GameObject mark = ShellUi.Node(frame.transform, "Chosen", Vector2.Zero, thumb + new Vector2(16, 16));
            // Both fill colours are fully transparent, so only the rim shows and the picture stays
            // visible. The mark is 16 larger than the picture, reaching 3 past the frame on each
            // side.
            ShellUi.AddImage(mark, art.Panel((int)thumb.X + 16, (int)thumb.Y + 16, 12f, new Color(0, 0, 0, 0), new Color(0, 0, 0, 0), MenuStyle.ChosenRim, 5f), Color.White, catchesPresses: false);
            // Centred 6 inside the picture's top right corner, at (90, 48), so the 34 wide disc
            // hangs 11 over both edges.
            GameObject tick = ShellUi.Node(mark.transform, "Tick", new Vector2((thumb.X / 2) - 6, (thumb.Y / 2) - 6), new Vector2(34, 34));
            ShellUi.AddImage(tick, art.Circle(34, MenuStyle.ChosenRim), Color.White, catchesPresses: false);
            ShellUi.Label(tick.transform, "Check", Vector2.Zero, new Vector2(34, 34), 24f, MenuStyle.ChosenTick, bold: true).text = "✓";
            mark.SetActive(false);
            // The place in themeMarks, the place in bgs and the ThemeButton's index are the same
            // i. All three must keep the order of look.tableBackgrounds, or a press would mark one
            // theme and choose another.
            settings.themeMarks.Add(mark);
            ThemeButton theme = frame.AddComponent<ThemeButton>(t =>
            {
                t.settings = settings;
                t.index = i;
            });
            button.onClick.AddListener(theme.OnClick);
        }

        // The switches had to exist before the modal that holds them, so their listeners can only
        // be added here.
        sound.onValueChanged.AddListener(settings.OnToggleSound);
        music.onValueChanged.AddListener(settings.OnToggleMusic);
        ShellUi.CloseButton(art, panel, root, new Vector2(0, -316), settings.OnCloseDialog);
        return settings;
    }

    /// <summary>The name the others see at an online table, typed into a field as wide as a row of choices.</summary>
    private static void NameRow(ShellArt art, Transform panel, SettingsModal settings, float y)
    {
        ShellUi.TranslatedLabel(panel, "NameLabel", "LANG_LABEL_NAME", new Vector2(ChoiceCaptionX, y), new Vector2(ChoiceCaptionWidth, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
        // Three choices and two gaps make 400. The field is placed by its centre, so half of that
        // is added to the left edge: -100 + 200 = 100, which puts its right end at 300, level with
        // the choices above.
        const int span = (3 * ChoiceWidth) + (2 * ChoiceGap);
        settings.nameField = ShellUi.Field(art, panel, "Name", new Vector2(ChoicesLeft + (span / 2f), y), span, Protocol.MaxNameLength);
    }

    /// <summary>The house rules chosen, in a control that opens their list.</summary>
    private static void RulesRow(ShellArt art, Transform panel, float y)
    {
        ShellUi.TranslatedLabel(panel, "RulesLabel", "LANG_TITLE_RULES", new Vector2(ChoiceCaptionX, y), new Vector2(ChoiceCaptionWidth, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
        const int span = (3 * ChoiceWidth) + (2 * ChoiceGap);
        // Centred at 100 and 400 wide, as the name field is. The modal isn't passed in, because
        // the control's own RulesButton handles both the press and the caption.
        RulesControl(art, panel, "Rules", new Vector2(ChoicesLeft + (span / 2f), y), span);
    }

    /// <summary>A control captioned with the house rules chosen; its press opens their list.</summary>
    private static Button RulesControl(ShellArt art, Transform panel, string name, Vector2 at, int width)
    {
        const int h = ChoiceHeight;
        GameObject go = ShellUi.Node(panel, name, at, new Vector2(width, h));
        Image face = ShellUi.AddImage(go, art.Panel(width, h, h / 2f, DialogStyle.Cancel, 1.5f), Color.White);
        Button button = go.AddComponent<Button>(b =>
        {
            b.targetGraphic = face;
            b.highlightedColor = Palette.WarmWhite;
            b.pressedColor = new Color(215, 205, 195);
        });
        // Left without text here; the RulesButton is given the label so that it can write the
        // chosen rules into it.
        Text caption = ShellUi.Label(go.transform, "Caption", new Vector2(0, 1), new Vector2(width - 10, h), DialogStyle.MinTextSize, DialogStyle.Cancel.Text, bold: true);
        RulesButton rules = go.AddComponent<RulesButton>(r => r.caption = caption);
        button.onClick.AddListener(rules.OnClick);
        return button;
    }

    /// <summary>The house rules: a switch per rule, its name and a line on what it does.</summary>
    private static RulesModal BuildRules(ShellArt art)
    {
        const int width = 1000, height = 660;
        // Row i sits at 200 - 64 * i and its two lines of text take 60 of the 64. Seven rows end
        // at -214. An eighth would reach down to -278, the centre of Close, so more rules need a
        // taller dialog or a smaller step.
        const float top = 200, step = 64;
        (GameObject root, Transform panel) = DialogFrame(art, null, "Rules", "LANG_TITLE_RULES", width, height, 284, 252);
        var switches = new List<Toggle>();
        var states = new List<Text>();
        for (int i = 0; i < TableRules.Each.Length; i++)
        {
            float y = top - (i * step);
            (string nameKey, string aboutKey) = RuleWords.KeysOf(TableRules.Each[i]);
            (Toggle toggle, Text state) = Switch(art, panel, "Rule " + i, new Vector2(-430, y), new Vector2(-348, y), 64);
            ShellUi.TranslatedLabel(panel, nameKey, nameKey, new Vector2(115, y + 15), new Vector2(740, 30), 24f, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
            ShellUi.TranslatedLabel(panel, aboutKey, aboutKey, new Vector2(115, y - 15), new Vector2(740, 30), DialogStyle.MinTextSize, DialogStyle.Body).alignment = TextAnchor.MiddleLeft;
            switches.Add(toggle);
            states.Add(state);
        }

        RulesModal rules = root.AddComponent<RulesModal>(r =>
        {
            r.switches.AddRange(switches);
            r.states.AddRange(states);
        });
        for (int i = 0; i < switches.Count; i++)
        {
            // A for loop has one variable for all its passes. The copy gives each lambda its own
            // index, whenever it is run.
            int index = i;
            RuleSwitch rule = switches[i].gameObject.AddComponent<RuleSwitch>(r =>
            {
                r.rules = rules;
                r.index = index;
            });
            switches[i].onValueChanged.AddListener(rule.OnChanged);
        }

        // Half the height is 330, so Close sits at -278, 52 above the panel's bottom edge, and
        // follows a change of height.
        ShellUi.CloseButton(art, panel, root, new Vector2(0, -(height / 2) + 52), rules.OnCloseDialog);
        return rules;
    }

    /// <summary>The game speed: three choices side by side, the chosen one lit.</summary>
    private static void SpeedRow(ShellArt art, Transform panel, SettingsModal settings, float y)
    {
        // One lit and one unlit picture for each of the two button widths, 128 and 196. They are
        // kept on the modal because the rows that follow share them, and so that it can swap a
        // face when the choice changes.
        settings.speedOn = art.Panel(ChoiceWidth, ChoiceHeight, ChoiceHeight / 2f, MenuStyle.SwitchOn, MenuStyle.SwitchOn, new Color(30, 110, 60), 1.5f);
        settings.speedOff = art.Panel(ChoiceWidth, ChoiceHeight, ChoiceHeight / 2f, DialogStyle.Cancel, 1.5f);
        settings.wideOn = art.Panel(WideChoiceWidth, ChoiceHeight, ChoiceHeight / 2f, MenuStyle.SwitchOn, MenuStyle.SwitchOn, new Color(30, 110, 60), 1.5f);
        settings.wideOff = art.Panel(WideChoiceWidth, ChoiceHeight, ChoiceHeight / 2f, DialogStyle.Cancel, 1.5f);
        // The lambda puts a SpeedButton on each choice and returns its OnClick, which ChoiceRow
        // binds. The index follows the order of the keys, so reordering the captions changes what
        // each one selects.
        ChoiceRow(panel, settings, "Speed", "LANG_LABEL_SPEED", ["LANG_BUTTON_SPEED_NORMAL", "LANG_BUTTON_SPEED_FAST", "LANG_BUTTON_SPEED_VERY_FAST"], settings.speedFaces, y, (go, i) => go.AddComponent<SpeedButton>(c =>
        {
            c.settings = settings;
            c.index = i;
        }).OnClick);
    }

    /// <summary>The opponents' strength: Easy, Normal and Hard side by side, lit like the speed.</summary>
    private static void StrengthRow(Transform panel, SettingsModal settings, float y)
    {
        ChoiceRow(panel, settings, "Strength", "LANG_LABEL_OPPONENTS", ["LANG_BUTTON_EASY", "LANG_BUTTON_NORMAL", "LANG_BUTTON_HARD"], settings.strengthFaces, y, (go, i) => go.AddComponent<StrengthButton>(c =>
        {
            c.settings = settings;
            c.index = i;
        }).OnClick);
    }

    /// <summary>
    /// The language: each named in its own tongue and never translated, so a player lost in the
    /// other language still finds theirs.
    /// </summary>
    private static void LanguageRow(Transform panel, SettingsModal settings, float y)
    {
        ChoiceRow(panel, settings, "Language", "LANG_LABEL_LANGUAGE", ["English", "Tiếng Việt"], settings.languageFaces, y, (go, i) => go.AddComponent<SettingChoice>(c =>
        {
            // Language and deck share the SettingChoice component, so the row says which of the
            // two settings the index belongs to.
            c.settings = settings;
            c.row = SettingChoice.Row.Language;
            c.index = i;
        }).OnClick, translated: false);
    }

    /// <summary>The colours of the suits: two, or one for each suit.</summary>
    private static void DeckRow(Transform panel, SettingsModal settings, float y)
    {
        ChoiceRow(panel, settings, "Deck", "LANG_LABEL_DECK", ["LANG_BUTTON_DECK_TWO", "LANG_BUTTON_DECK_FOUR"], settings.deckFaces, y, (go, i) => go.AddComponent<SettingChoice>(c =>
        {
            c.settings = settings;
            c.row = SettingChoice.Row.Deck;
            c.index = i;
        }).OnClick);
    }

    /// <summary>
    /// Three choices and two gaps make 400. Keep 3 * ChoiceWidth + ChoiceGap even: it is 392 now,
    /// giving two wide choices of exactly 196. An odd sum would lose a half in the integer
    /// division, and the pictures would no longer match the width ChoiceRow computes.
    /// </summary>
    private const int ChoiceWidth = 128, ChoiceHeight = 44, ChoiceGap = 8;

    /// <summary>A choice of a row of two: the two fill the width of three.</summary>
    private const int WideChoiceWidth = ((3 * ChoiceWidth) + ChoiceGap) / 2;

    /// <summary>Where a row's caption sits and how wide it may run, clear of the row's switch.</summary>
    private const float CaptionX = -190f, CaptionWidth = 260f;

    /// <summary>The caption of a row of choices: narrower, so the choices have room for "Very fast" and "Rất nhanh" on one line.</summary>
    private const float ChoiceCaptionX = -215f, ChoiceCaptionWidth = 210f;

    /// <summary>The left edge of a row's choices; rows of fewer choices make them wider, so every row ends at the same place.</summary>
    private const float ChoicesLeft = -100f;

    /// <summary>A caption and two or three choices side by side, each pressing what <paramref name="choice"/> binds for its index.</summary>
    private static void ChoiceRow(Transform panel, SettingsModal settings, string name, string captionKey, string[] keys, List<Image> faces, float y, Func<GameObject, int, Action> choice, bool translated = true)
    {
        // Choice captions run from -320 to -110, stopping 10 short of the choices. Switch captions
        // are wider but start at the same -320, which keeps all captions in line.
        ShellUi.TranslatedLabel(panel, name + "Label", captionKey, new Vector2(ChoiceCaptionX, y), new Vector2(ChoiceCaptionWidth, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
        const float span = (3 * ChoiceWidth) + (2 * ChoiceGap);
        // Three keys give (400 - 16) / 3 = 128 and two give (400 - 8) / 2 = 196, the widths the
        // pictures are drawn for. Four would give 94, for which there is no picture.
        float width = (span - ((keys.Length - 1) * ChoiceGap)) / keys.Length;
        for (int i = 0; i < keys.Length; i++)
        {
            // The centre of choice i. Three choices land at -36, 100 and 236, two at -2 and 202;
            // both rows end at 300.
            float x = ChoicesLeft + (width / 2f) + (i * (width + ChoiceGap));
            GameObject go = ShellUi.Node(panel, name + " " + i, new Vector2(x, y), new Vector2(width, ChoiceHeight));
            // Each choice starts unlit; nothing here marks the current one. The modal finds the
            // faces in the list filled below.
            Image face = ShellUi.AddImage(go, keys.Length == 2 ? settings.wideOff : settings.speedOff, Color.White);
            Button button = go.AddComponent<Button>(b =>
            {
                b.targetGraphic = face;
                b.highlightedColor = Palette.WarmWhite;
                b.pressedColor = new Color(215, 205, 195);
            });
            var captionSize = new Vector2(width - 6, ChoiceHeight);
            if (translated)
            {
                ShellUi.TranslatedLabel(go.transform, "Caption", keys[i], new Vector2(0, 1), captionSize, DialogStyle.MinTextSize, DialogStyle.Cancel.Text, bold: true);
            }
            else
            {
                // The text is set as it stands, so it doesn't pass through the translation as a
                // key.
                ShellUi.Label(go.transform, "Caption", new Vector2(0, 1), captionSize, DialogStyle.MinTextSize, DialogStyle.Cancel.Text, bold: true).text = keys[i];
            }

            // Added in index order, so that faces[i] is the button whose component carries index
            // i.
            faces.Add(face);
            // Calling choice does two things: it adds the row's component to the button and
            // returns the handler to bind. It must run exactly once for each button.
            button.onClick.AddListener(choice(go, i));
        }
    }

    /// <summary>A row with its caption, an on/off switch and the switch's state in words.</summary>
    private static (Toggle Switch, Text State) SwitchRow(ShellArt art, Transform panel, string name, string captionKey, float y)
    {
        ShellUi.TranslatedLabel(panel, name + "Label", captionKey, new Vector2(CaptionX, y), new Vector2(CaptionWidth, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true).alignment = TextAnchor.MiddleLeft;
        return Switch(art, panel, name, new Vector2(150, y), new Vector2(250, y), 90);
    }

    /// <summary>An on/off switch at <paramref name="at"/> and the word for its state at <paramref name="stateAt"/>.</summary>
    private static (Toggle Switch, Text State) Switch(ShellArt art, Transform panel, string name, Vector2 at, Vector2 stateAt, float stateWidth)
    {
        // The track is drawn in the off colour, with the on picture above it as the toggle's
        // graphic and the knob on top. The on picture and the knob let presses through, so the
        // whole track works the toggle.
        const int w = 96, h = 46;
        GameObject track = ShellUi.Node(panel, name + "Switch", at, new Vector2(w, h));
        ShellUi.AddImage(track, art.Panel(w, h, h / 2f, MenuStyle.SwitchOff, MenuStyle.SwitchOff, DialogStyle.Cancel.Border, 1.5f), Color.White);
        GameObject on = ShellUi.Node(track.transform, "On", Vector2.Zero, new Vector2(w, h));
        Image mark = ShellUi.AddImage(on, art.Panel(w, h, h / 2f, MenuStyle.SwitchOn, MenuStyle.SwitchOn, new Color(30, 110, 60), 1.5f), Color.White, catchesPresses: false);
        GameObject knob = ShellUi.Node(track.transform, "Knob", Vector2.Zero, new Vector2(h - 8, h - 8));
        ShellUi.AddImage(knob, art.Circle(h - 8, MenuStyle.Knob), Color.White, catchesPresses: false);

        Toggle toggle = track.AddComponent<Toggle>(t => t.graphic = mark);
        track.AddComponent<SwitchKnob>(k =>
        {
            k.toggle = toggle;
            k.knob = knob.transform;
            // (96 - 46) / 2 = 25. Moved that far from the centre, the 38 wide knob ends at 44 of
            // the track's 48, leaving the same 4 there as above and below it.
            k.offsetX = (w - h) / 2f;
        });

        // A child of the panel, not of the track, so it can be placed freely. Its text is left to
        // the modal that receives it.
        Text state = ShellUi.Label(panel, name + "State", stateAt, new Vector2(stateWidth, 40), DialogStyle.BodySize, DialogStyle.Body, bold: true, alignment: TextAnchor.MiddleLeft);
        return (toggle, state);
    }
}
