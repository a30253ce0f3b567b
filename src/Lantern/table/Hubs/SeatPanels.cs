using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// Builds the seat panels in code: each call makes one seat's whole tree under a parent at a
/// position (world units, origin at the screen centre, +y up) and returns its component.
/// </summary>
public static partial class SeatPanels
{
    /// <summary>Name keys of the seats, the user's first, matching the players' nick names.</summary>
    public static readonly string[] NameKeys = ["LANG_LABEL_YOU", "LANG_LABEL_PLAYER_1", "LANG_LABEL_PLAYER_2", "LANG_LABEL_PLAYER_3"];

    /// <summary>Where the bots' seats sit on the 1280 × 720 table.</summary>
    public static readonly Vector2 LeftSeat = new(-560, 80);
    public static readonly Vector2 TopSeat = new(0, 296);
    public static readonly Vector2 RightSeat = new(560, 80);

    /// <summary>The user's seat (avatar) and the turn controls, clear of the hand row at the bottom.</summary>
    public static readonly Vector2 MainSeat = new(-560, -190);

    /// <summary>Where the top seat's floating amounts start, from the avatar's centre.</summary>
    public static readonly Vector2 TopFloatStart = new(-178, -40);

    /// <summary>Where a side seat's floating amounts start, towards the table from the avatar's centre.</summary>
    public static readonly Vector2 SideFloatStart = new(222, -52);
    public static readonly Vector2 MainControls = new(425, -128);

    /// <summary>A bot's seat: timer, markers, name, card-count badge, coins, rank, finish row.</summary>
    /// <param name="parent">The table's container.</param>
    /// <param name="position">The avatar's centre in <paramref name="parent"/>'s space.</param>
    /// <param name="side">Which way the finish row and the badge face.</param>
    /// <param name="seat">Seat position 1 to 3; picks the avatar and the name.</param>
    /// <param name="art">The pictures.</param>
    /// <param name="finishCard">The card template of the finish row; without one the seat reveals nothing.</param>
    public static PlayerHub BuildBot(Transform parent, Vector2 position, SeatSide side, int seat, HubArt art, Card? finishCard = null)
    {
        seat = Math.Clamp(seat, 1, NameKeys.Length - 1);
        GameObject root = UIFactory.Panel(parent, "Seat " + seat, HubStyle.TimerSize, position);
        float outward = side == SeatSide.Right ? -1f : 1f;

        PlayerStatusHub status = BuildStatus(root.transform, art, seat, withTimer: true);
        Image rank = BuildRank(root.transform, art, outward);
        Text count = BuildBadge(root.transform, art, new Vector2(72 * outward, 4));
        // The seat writes its own name: a computer's by its key, a person's at a server's table as they chose it.
        Text name = BuildPlate(root.transform, art, NameKeys[seat], translated: false);
        Text money = BuildMoney(root.transform, art);
        CardFinish? finish = BuildFinishRow(root.transform, side, finishCard);

        PlayerHub hub = root.AddComponent<PlayerHub>(h =>
        {
            h.finish = finish;
            h.txtName = name;
            h.nameKey = NameKeys[seat];
        });
        Wire(hub, status, count, money, rank, art);

        // Amounts rise beside the avatar, clear of it, of the count and of the revealed cards: the
        // top seat's on its left (its cards lie on its right, the points panel further left), a
        // side seat's towards the table, from its name up to the avatar's top, under the panel.
        Text amount = hub.addPoint!;
        if (side == SeatSide.Top)
        {
            amount.transform.localPosition = TopFloatStart;
            amount.alignment = TextAnchor.MiddleRight;
        }
        else
        {
            amount.transform.localPosition = new Vector2(SideFloatStart.X * outward, SideFloatStart.Y);
            amount.alignment = outward > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        }

        return hub;
    }

    private static void Wire(PlayerHub hub, PlayerStatusHub status, Text? count, Text money, Image rank, HubArt art)
    {
        // Under everything of the seat, so it shows as a ring round the avatar.
        Image glow = UIFactory.Image(hub.transform, "LastPlay", HubStyle.LastPlayGlowSize, HubStyle.LastPlayGlow, art.panels.Circle((int)HubStyle.LastPlayGlowSize.X, Color.White));
        glow.raycastTarget = false;
        glow.transform.SetAsFirstSibling();
        glow.gameObject.SetActive(false);
        hub.lastPlayGlow = glow.gameObject;

        hub.info = status;
        hub.txtCard = count;
        hub.txtMoney = money;
        hub.imgRank = rank;
        hub.sprRanks.AddRange(art.ranks);
        hub.cardEmpty = BuildFlyingCard(art);
        hub.addPoint = BuildFloatingAmount();
    }

    private static PlayerStatusHub BuildStatus(Transform parent, HubArt art, int seat, bool withTimer)
    {
        GameObject status = UIFactory.Panel(parent, "Status", HubStyle.AvatarSize);
        Image? timer = null;
        if (withTimer)
        {
            timer = UIFactory.Image(status.transform, "Timer", HubStyle.TimerSize, Color.White, art.timerRing);
            timer.type = ImageType.Filled;
            timer.fillMethod = FillMethod.Radial360;
            timer.raycastTarget = false;
            timer.gameObject.SetActive(false);
        }

        Image avatar = UIFactory.Image(status.transform, "Avatar", HubStyle.AvatarSize, Color.White, art.avatars.Count > seat ? art.avatars[seat] : null);
        avatar.raycastTarget = false;
        GameObject pass = BuildMarker(status.transform, art, "Pass", art.passBadge, "LANG_LABEL_PASSED");
        GameObject dead = BuildMarker(status.transform, art, "Dead", art.deadBadge, "LANG_LABEL_DEAD");

        return status.AddComponent<PlayerStatusHub>(s =>
        {
            s.imgTimer = timer;
            s.panelPassTurn = pass;
            s.panelDead = dead;
        });
    }

    // A marker lies over the avatar: a dimming disc, the badge, and a caption along the bottom.
    private static GameObject BuildMarker(Transform parent, HubArt art, string name, Sprite badge, string captionKey)
    {
        GameObject marker = UIFactory.Panel(parent, name, HubStyle.AvatarSize);
        Image dim = UIFactory.Image(marker.transform, "Dim", HubStyle.AvatarSize, HubStyle.MarkerDim, art.panels.Circle((int)HubStyle.AvatarSize.X, Color.White));
        dim.raycastTarget = false;
        Image picture = UIFactory.Image(marker.transform, "Badge", HubStyle.MarkerSize, Color.White, badge, new Vector2(0, 8));
        picture.raycastTarget = false;
        Text caption = TranslatedLabel(marker.transform, "Caption", captionKey, HubStyle.MarkerCaptionSize, HubStyle.MarkerCaption, new Vector2(HubStyle.AvatarSize.X, 22), new Vector2(0, -30));
        caption.bold = true;
        marker.SetActive(false);
        return marker;
    }

    private static Image BuildRank(Transform parent, HubArt art, float outward)
    {
        Image rank = UIFactory.Image(parent, "Rank", HubStyle.RankSize, Color.White, art.ranks.Count > 0 ? art.ranks[0] : null, new Vector2(-40 * outward, 40));
        rank.raycastTarget = false;
        rank.gameObject.SetActive(false);
        return rank;
    }

    private static Text BuildBadge(Transform parent, HubArt art, Vector2 at)
    {
        // A plain tile: a count over the back's emblem did not read.
        Image badge = UIFactory.Image(parent, "CardCount", HubStyle.BadgeSize, Color.White, art.Plate(HubStyle.BadgeSize, 9f, 2f), at);
        badge.raycastTarget = false;
        Text count = UIFactory.Label(badge.transform, "Count", "13", HubStyle.BadgeTextSize, HubStyle.BadgeText, HubStyle.BadgeSize);
        count.bold = true;
        badge.gameObject.SetActive(false);
        return count;
    }

    private static Text BuildPlate(Transform parent, HubArt art, string nameKey, bool translated = true)
    {
        Sprite plate = art.Plate(HubStyle.PlateSize, 12f);
        Image image = UIFactory.Image(parent, "Plate", HubStyle.PlateSize, Color.White, plate, new Vector2(0, -68));
        image.raycastTarget = false;
        Text name = translated
            ? TranslatedLabel(image.transform, "Name", nameKey, HubStyle.NameSize, HubStyle.Name, HubStyle.PlateSize, new Vector2(0, 1))
            : UIFactory.Label(image.transform, "Name", Localize.Translate(nameKey), HubStyle.NameSize, HubStyle.Name, HubStyle.PlateSize, TextAnchor.MiddleCenter, new Vector2(0, 1));
        name.bold = true;
        return name;
    }

    // The coin sits inside the label's object, so hiding the label hides the coin too.
    private static Text BuildMoney(Transform parent, HubArt art)
    {
        var size = new Vector2(HubStyle.PlateSize.X + 30, 28);
        Text money = UIFactory.Label(parent, "Money", string.Empty, HubStyle.MoneySize, HubStyle.Money, size, TextAnchor.MiddleCenter, new Vector2(12, -98));
        money.bold = true;
        money.gameObject.AddComponent<CountingCoins>(c => c.label = money);
        Image coin = UIFactory.Image(money.transform, "Coin", HubStyle.CoinSize, Color.White, art.coin, new Vector2(-64, 0));
        coin.raycastTarget = false;
        money.gameObject.SetActive(false);
        return money;
    }

    private static CardFinish? BuildFinishRow(Transform parent, SeatSide side, Card? card)
    {
        if (card == null)
        {
            return null;
        }

        // Packed closer than the pile: the top seat's row sits a little low, under the controls
        // along the top edge and over the announcements, and a side seat's starts past the path
        // of its amounts.
        float step = HubStyle.FinishCardStep;
        float width = (step * 12) + HubStyle.FinishCardSize.X;
        bool top = side == SeatSide.Top;
        float start = top ? HubStyle.TopFinishStart.X : HubStyle.SideFinishStart;
        float x = (start + (width / 2)) * (side == SeatSide.Right ? -1 : 1);
        GameObject row = UIFactory.Panel(parent, "Finish", new Vector2(width, HubStyle.FinishCardSize.Y), new Vector2(x, top ? HubStyle.TopFinishStart.Y : 0));
        row.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = HubStyle.FinishCardSize;
            g.spacing = new Vector2(step - HubStyle.FinishCardSize.X, 0);
            g.constraintCount = 13;
            g.childAlignment = side == SeatSide.Right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        });
        return row.AddComponent<CardFinish>(f =>
        {
            f.card = card;
            f.panelFinish = row.transform;
        });
    }

    /// <summary>The card back that flies from the deck; it starts larger and lands at its own size.</summary>
    private static GameObject BuildFlyingCard(HubArt art)
    {
        GameObject card = GameObject.CreateTemplate("DealtCardBack");
        card.transform.size = HubStyle.FlyingCardSize;
        card.transform.SetUniformScale(HubStyle.FlyingCardStartScale);
        ShellUi.AddImage(card, art.cardBack, Color.White, catchesPresses: false);
        card.AddComponent<DealtCardFlight>();
        return card;
    }

    private static Text BuildFloatingAmount()
    {
        GameObject go = GameObject.CreateTemplate("FloatingAmount");
        go.transform.size = new Vector2(240, 40);
        go.transform.localPosition = new Vector2(0, 10);
        return go.AddComponent<Text>(t =>
        {
            t.fontSize = HubStyle.FloatSize;
            t.bold = true;
            t.outlineWidth = HubStyle.FloatOutline;
            t.wrap = false;
            t.color = PlayerHub.GainColor;
        });
    }

    /// <summary>A label whose text is the translation of <paramref name="key"/>.</summary>
    internal static Text TranslatedLabel(Transform parent, string name, string key, float fontSize, Color color, Vector2 size, Vector2 position)
    {
        Text label = UIFactory.Label(parent, name, string.Empty, fontSize, color, size, TextAnchor.MiddleCenter, position);
        label.gameObject.AddComponent<LocalizeText>(l => l.currentKey = key);
        return label;
    }
}
