using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// The flight of a pooled card back to a seat. Its tweens and landing callback are made on its
/// first flight and replayed on the next ones, so dealing makes no garbage.
/// </summary>
public sealed class DealtCardFlight : MonoBehaviour
{
    private readonly Action landed;
    private Tween? move;
    private Tween? scale;
    private Tween? turn;
    private PlayerHub? seat;

    public DealtCardFlight() => landed = Land;

    // The pool makes its card backs before any deal; their tweens are made then too, stopped.
    protected override void Awake()
    {
        Transform t = transform;
        move = t.DOMove(t.position, PlayerHub.DealFlightSeconds).SetEase(Ease.Linear);
        scale = t.DOScale(1f, PlayerHub.DealFlightSeconds).SetEase(Ease.Linear);
        turn = t.DORotate(180f, PlayerHub.DealFlightSeconds).SetEase(Ease.Linear);
        move.Kill();
        scale.Kill();
        turn.Kill();
    }

    /// <summary>Flies from where the card back is to <paramref name="target"/>, growing to full size and turning half a turn; then lands on <paramref name="hub"/>.</summary>
    public void Fly(PlayerHub hub, Vector2 target, float seconds)
    {
        seat = hub;
        Transform t = transform;
        if (move is { isActive: false } && scale is { isActive: false } && turn is { isActive: false } && move.duration == seconds)
        {
            move.Restart(target).OnComplete(landed);
            scale.Restart(1f);
            turn.Restart(180f);
            return;
        }

        move = t.DOMove(target, seconds).SetEase(Ease.Linear).OnComplete(landed);
        scale = t.DOScale(1f, seconds).SetEase(Ease.Linear);
        turn = t.DORotate(180f, seconds).SetEase(Ease.Linear);
    }

    private void Land() => seat?.OnCompleteDealtCard(gameObject);
}
