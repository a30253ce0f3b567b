using System.Globalization;
using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

// The two animations of a seat: dealt cards flying in, and gains and losses floating up.
public partial class PlayerHub
{
    public const float DealFlightSeconds = 0.2f;

    public const float FloatRise = 100f;

    public const float FloatSeconds = 1.5f;

    public static readonly Color LossColor = new(255, 0, 0, 255);

    public static readonly Color GainColor = new(0, 255, 0, 255);

    public virtual void OnDealtCard(Transform trans)
    {
        if (!cardEmpty.IsAlive() || !trans.IsAlive())
        {
            return;
        }

        GameObject flying;
        try
        {
            flying = ObjectPool.Instantiate(cardEmpty.name, cardEmpty, null);
        }
        catch (ArgumentException)
        {
            return;
        }

        Transform t = flying.transform;

        // A card back taken back from the pool still has the turn and size of its last landing.
        t.localRotation = cardEmpty.transform.localRotation;
        t.localScale = cardEmpty.transform.localScale;
        t.position = trans.position;
        Vector2 target = info.IsAlive() ? info.transform.position : transform.position;
        DealtCardFlight flight = flying.GetComponent<DealtCardFlight>() ?? flying.AddComponent<DealtCardFlight>();
        flight.Fly(this, target, TableTime.Scaled(DealFlightSeconds));
    }

    public virtual void OnCompleteDealtCard(GameObject obj)
    {
        if (cardEmpty.IsAlive())
        {
            ObjectPool.Destroy(cardEmpty.name, obj);
        }
    }

    /// <summary>A gain (green, with a plus) or a loss (red) that rises from the seat and goes.</summary>
    public virtual void OnAddPoint(long point)
    {
        if (!addPoint.IsAlive())
        {
            return;
        }

        Text label;
        try
        {
            label = Instantiate(addPoint, transform);
        }
        catch (ArgumentException)
        {
            return;
        }

        label.gameObject.SetActive(true);
        label.text = FloatingText(point, IsCoinMode);
        label.color = point < 0 ? LossColor : GainColor;
        Transform t = label.transform;
        t.DOLocalMoveY(t.localPosition.Y + FloatRise, TableTime.Scaled(FloatSeconds)).SetEase(Ease.Linear).OnComplete(() => Destroy(label.gameObject));
    }

    /// <summary>The text of a floating amount: coins in their short form in coin mode, plain numbers otherwise.</summary>
    public static string FloatingText(long point, bool coinMode)
    {
        if (point < 0)
        {
            return coinMode ? "-" + CoinAmount(Magnitude(point)) : point.ToString(CultureInfo.InvariantCulture);
        }

        return "+" + (coinMode ? CoinAmount(Magnitude(point)) : point.ToString(CultureInfo.InvariantCulture));
    }

    // The coin form pads one digit to two ("00", "05"), which reads wrong after a sign.
    private static string CoinAmount(long magnitude) =>
        magnitude < 10 ? magnitude.ToString(CultureInfo.InvariantCulture) : GameUtils.ToCoinString(magnitude, Localize.groupSeparator);

    // The amount goes through single precision, so very large amounts show rounded.
    private static long Magnitude(long point)
    {
        float m = MathF.Abs(point);
        return m >= 9.223372E18f ? long.MaxValue : (long)m;
    }
}
