using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

public static partial class SeatPanels
{
    /// <summary>
    /// The user's seat: avatar (no timer), markers, name, coins, rank, the replay control beside
    /// the avatar, and the turn controls (pass, play and the bomb hint above them) at
    /// <paramref name="controlsPosition"/>.
    /// </summary>
    /// <param name="parent">The table's container.</param>
    /// <param name="position">The avatar's centre in <paramref name="parent"/>'s space.</param>
    /// <param name="controlsPosition">The middle of the turn controls in <paramref name="parent"/>'s space.</param>
    /// <param name="art">The pictures.</param>
    /// <param name="play">The play control, for the hand view (enabled when the chosen cards may be played).</param>
    /// <param name="playLabel">The play control's caption, which the hand view colours.</param>
    /// <param name="refusal">The line over the turn controls that says why the chosen cards cannot be played.</param>
    public static MainPlayerHub BuildMain(Transform parent, Vector2 position, Vector2 controlsPosition, HubArt art, out Button play, out Text playLabel, out Text refusal)
    {
        GameObject root = UIFactory.Panel(parent, "Seat 0", HubStyle.TimerSize, position);

        // First, so that the glow lies under the avatar and shows as a ring round it.
        GameObject cue = UIFactory.Panel(root.transform, "TurnCue", HubStyle.TimerSize);
        UIFactory.Image(cue.transform, "Glow", HubStyle.TimerSize, HubStyle.TurnGlow, art.panels.Circle((int)HubStyle.TimerSize.X, Color.White)).raycastTarget = false;
        PlayerStatusHub status = BuildStatus(root.transform, art, 0, withTimer: false);
        Image rank = BuildRank(root.transform, art, 1f);
        Text name = BuildPlate(root.transform, art, NameKeys[0], translated: false);
        Text money = BuildMoney(root.transform, art);
        Button replay = IconButton(root.transform, "Replay", art.iconReplay, HubStyle.ReplaySize, new Vector2(58, 42));

        GameObject controls = UIFactory.Panel(root.transform, "TurnControls", new Vector2(360, 140), controlsPosition - position);
        Button pass = CaptionButton(controls.transform, "Pass", "LANG_BUTTON_PASS", art.buttonSecondary, new Vector2(-90, 0));
        play = CaptionButton(controls.transform, "Play", "LANG_BUTTON_PLAY", art.buttonPrimary, new Vector2(90, 0));
        playLabel = play.GetComponentInChildren<Text>(includeInactive: true)!;
        Button hint = CaptionButton(controls.transform, "Hint", "LANG_BUTTON_HINT", art.buttonSecondary, new Vector2(-238, 0), HintButtonSize, DialogStyle.MinTextSize);
        hint.onClick.AddListener(static () => CardController.Instance?.OnHint());
        GameObject star = BuildBombHint(controls.transform, art);
        refusal = BuildRefusal(controls.transform, art);
        controls.SetActive(false);

        // The label sits above the avatar, where no card ever is.
        BuildYourTurn(cue.transform, art);
        cue.SetActive(false);

        MainPlayerHub hub = root.AddComponent<MainPlayerHub>(h =>
        {
            h.panelControl = controls;
            h.btRePlay = replay;
            h.panelStar = star;
            h.panelPass = pass.gameObject;
            h.turnCue = cue;
            h.txtName = name;
            h.nameKey = NameKeys[0];
        });
        Wire(hub, status, null, money, rank, art);
        replay.interactable = false;
        replay.onClick.AddListener(hub.OnClickRePlay);
        WireTurnControls(play, pass);
        return hub;
    }

    private static void BuildYourTurn(Transform parent, HubArt art)
    {
        Image pill = UIFactory.Image(parent, "YourTurn", HubStyle.YourTurnSize, Color.White, art.Plate(HubStyle.YourTurnSize, 17f, 2f), new Vector2(0, 90));
        pill.raycastTarget = false;
        Text caption = TranslatedLabel(pill.transform, "Caption", "LANG_LABEL_YOUR_TURN", HubStyle.YourTurnTextSize, HubStyle.HintText, HubStyle.YourTurnSize, new Vector2(0, 1));
        caption.bold = true;
    }

    // Hidden while there is nothing to say; the hand view fills and shows it.
    private static Text BuildRefusal(Transform parent, HubArt art)
    {
        // Its right end lines up with the Play control, so the longest reasons stay on screen.
        Image pill = UIFactory.Image(parent, "Refusal", HubStyle.RefusalSize, Color.White, art.Plate(HubStyle.RefusalSize, 17f), new Vector2(180 - (HubStyle.RefusalSize.X / 2), 54));
        pill.raycastTarget = false;
        Text line = UIFactory.Label(pill.transform, "Reason", string.Empty, HubStyle.HintSize, HubStyle.RefusalText, HubStyle.RefusalSize - new Vector2(20, 0), TextAnchor.MiddleCenter, new Vector2(0, 1));
        line.bold = true;
        line.wrap = false;
        pill.gameObject.SetActive(false);
        return line;
    }

    private static readonly Vector2 HintButtonSize = new(116, 56);

    private static GameObject BuildBombHint(Transform parent, HubArt art)
    {
        // Above the refusal line and to the left, clear of the right seat's coins.
        var size = new Vector2(250, 38);
        Sprite pill = art.Plate(size, 19f);
        Image hint = UIFactory.Image(parent, "BombHint", size, Color.White, pill, new Vector2(-50, 98));
        hint.raycastTarget = false;
        Image starImage = UIFactory.Image(hint.transform, "Star", HubStyle.StarSize, Color.White, art.star, new Vector2(-(size.X / 2) + 24, 1));
        starImage.raycastTarget = false;
        TranslatedLabel(hint.transform, "Caption", "LANG_LABEL_BOMB_HINT", HubStyle.HintSize, HubStyle.HintText, new Vector2(size.X - 44, size.Y), new Vector2(16, 1)).bold = true;
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    /// <summary>A button on a picture with a translated caption named "Caption".</summary>
    internal static Button CaptionButton(Transform parent, string name, string key, Sprite? face, Vector2 position, Vector2? size = null, float fontSize = HubStyle.CaptionSize)
    {
        Vector2 s = size ?? HubStyle.ButtonSize;
        Image background = UIFactory.Image(parent, name, s, Color.White, face, position);
        Text caption = TranslatedLabel(background.transform, "Caption", key, fontSize, HubStyle.Caption, s, new Vector2(0, 3 * s.Y / HubStyle.ButtonSize.Y));
        caption.bold = true;
        return background.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = background;
            b.highlightedColor = new Color(255, 250, 235);
            b.pressedColor = new Color(210, 200, 185);
            b.disabledColor = new Color(150, 150, 150, 170);
        });
    }

    /// <summary>A round picture button without words.</summary>
    internal static Button IconButton(Transform parent, string name, Sprite? face, Vector2 size, Vector2 position)
    {
        Image background = UIFactory.Image(parent, name, size, Color.White, face, position);
        return background.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = background;
            b.highlightedColor = new Color(255, 250, 235);
            b.pressedColor = new Color(210, 200, 185);
            b.disabledColor = new Color(140, 140, 140, 120);
        });
    }

    // The controller is looked up at the press: the seat may be built before it.
    private static void WireTurnControls(Button play, Button pass)
    {
        play.onClick.AddListener(static () => CardController.Instance?.OnCombat());
        pass.onClick.AddListener(static () => CardController.Instance?.OnPass());
    }
}
