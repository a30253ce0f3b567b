using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>Sizes and colours of the seat panels and the HUD, in design pixels.</summary>
public static class HubStyle
{
    public static readonly Vector2 AvatarSize = new(92, 92);
    public static readonly Vector2 TimerSize = new(116, 116);
    public static readonly Vector2 LastPlayGlowSize = new(124, 124);
    public static readonly Vector2 MarkerSize = new(60, 60);
    public static readonly Vector2 CoinSize = new(22, 22);
    public static readonly Vector2 ButtonSize = new(160, 56);
    public static readonly Vector2 IconSize = new(56, 56);
    public static readonly Vector2 ReplaySize = new(46, 46);
    public static readonly Vector2 StarSize = new(34, 34);
    public static readonly Vector2 RankSize = new(46, 46);

    /// <summary>The name plate under an avatar.</summary>
    public static readonly Vector2 PlateSize = new(150, 32);

    /// <summary>The card-count badge: a plain dark tile with the count on it.</summary>
    public static readonly Vector2 BadgeSize = new(40, 44);

    public static readonly Vector2 YourTurnSize = new(150, 34);
    public static readonly Vector2 RefusalSize = new(520, 34);

    /// <summary>The flying card back when it lands; it leaves the deck larger.</summary>
    public static readonly Vector2 FlyingCardSize = new(64, 87);
    public const float FlyingCardStartScale = 1.55f;

    /// <summary>Cards revealed on a bot's seat at the end of a deal, overlapping.</summary>
    public static readonly Vector2 FinishCardSize = new(44, 60);
    public const float FinishCardStep = 22f;

    /// <summary>Where the top seat's revealed cards begin (the left end, at the row's middle height).</summary>
    public static readonly Vector2 TopFinishStart = new(110, -50);

    /// <summary>How far from a side seat's avatar its revealed cards begin.</summary>
    public const float SideFinishStart = 250f;

    public static readonly Color PlateTop = new(20, 28, 44, 235);
    public static readonly Color PlateBottom = new(10, 14, 26, 235);
    public static readonly Color PlateBorder = new(Palette.LanternGold, 200);
    public static readonly Color Name = Palette.Cream;
    public static readonly Color Money = new(255, 214, 110);
    public static readonly Color BadgeText = new(255, 255, 255);
    public static readonly Color TurnGlow = new(255, 206, 84, 235);

    /// <summary>Behind the newest play and round the seat that laid it.</summary>
    public static readonly Color LastPlayGlow = new(255, 226, 140, 120);
    public static readonly Color RefusalText = new(255, 190, 170);
    public static readonly Color MarkerDim = new(0, 0, 0, 120);
    public static readonly Color MarkerCaption = new(255, 255, 255);
    public static readonly Color HintText = new(255, 236, 170);
    public static readonly Color Caption = new(255, 255, 255);

    public const float NameSize = 23f;
    public const float MoneySize = 23f;
    public const float BadgeTextSize = 24f;
    public const float MarkerCaptionSize = 23f;
    public const float FloatSize = 32f;
    public const float CaptionSize = 24f;
    public const float HintSize = 23f;
    public const float YourTurnTextSize = 23f;

    /// <summary>The dark edge of floating amounts, so green and red read on every theme.</summary>
    public const float FloatOutline = 2f;
}
