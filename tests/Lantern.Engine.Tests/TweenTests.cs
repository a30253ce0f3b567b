/*
 * Checks tweens on a card's transform and image against exact values at chosen times. The host
 * moves in frames of a quarter second, and Advance runs the scene forward, so each expected value
 * can be worked out from the start, the end, the ease and the time gone by. Together the tests
 * cover easing, delay, completion, restart, kill, destruction and loops. The constructor builds a
 * fresh card for each test on the host made just before it.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// The times used in the tests are multiples of this frame, so no moment checked falls between
    /// two frames. The field initializer runs before the constructor body, so the scene exists when
    /// the card is created.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.25f);
    private readonly GameObject card;

    public TweenTests()
    {
        card = new GameObject("card");
        card.transform.size = new Vector2(100, 140);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Halfway through, OutSine gives 100 × sin(45°) = 70.71068, and Unset gives 75, which is what
    /// a quadratic ease-out yields: 1 - 0.5² = 0.75. The last row runs past the duration and must
    /// stay at the end value, not overshoot to 150.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 25f)]
    [InlineData(Ease.Linear, 0.5f, 50f)]
    [InlineData(Ease.OutSine, 0.5f, 70.71068f)]
    [InlineData(Ease.InFlash, 0.5f, 87.5f)]
    [InlineData(Ease.Unset, 0.5f, 75f)]
    [InlineData(Ease.Linear, 1.5f, 100f)]
    public void A_move_is_a_function_of_time(Ease ease, float at, float expectedX)
    {
        card.transform.DOLocalMoveX(100f, 1f).SetEase(ease);
        host.Advance(at);
        Assert.Equal(expectedX, card.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        card.transform.DOLocalMoveY(100f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Advance(0.25);
        // Moved by hand during the delay. The tween reads its start as 60 when the delay ends, so
        // half a second later it is at 60 + (100 - 60) / 2 = 80; a start read at creation would
        // give 50.
        card.transform.localPosition = new Vector2(0, 60);
        host.Advance(0.25);
        Assert.Equal(60f, card.transform.localPosition.Y, 3);
        host.Advance(0.5);
        Assert.Equal(80f, card.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Completion_runs_exactly_once_at_the_end_value()
    {
        int completed = 0;
        Vector2 seen = default;
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector2(10, 10);
        card.transform.SetParent(parent.transform, false);
        card.transform.DOMove(new Vector2(300, -40), 0.5f).OnComplete(() =>
        {
            completed++;
            // Reading the position inside the callback shows that the end value is already applied
            // when completion runs.
            seen = card.transform.position;
        });

        // Runs far beyond the half second needed, so a completion repeated in later frames would
        // be counted.
        host.Advance(2);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector2(300, -40), seen);
        // DOMove aims at a world position, and the parent sits at (10, 10), so the local position
        // ends at (300 - 10, -40 - 10).
        Assert.Equal(new Vector2(290, -50), card.transform.localPosition);
    }

    [Fact]
    public void A_finished_move_restarts_from_where_the_object_is_to_a_new_end_with_a_new_completion()
    {
        Tween move = card.transform.DOMove(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        host.Advance(1.25);
        int completions = 0;

        // Restart returns the same tween and takes the card's present position, (100, 0), as its
        // start. The duration and linear ease carry over, which is why half a second later it is
        // at (100, 100).
        Assert.Same(move, move.Restart(new Vector2(100, 200)).OnComplete(() => completions++));
        host.Advance(0.5);
        Assert.Equal(new Vector2(100, 100), card.transform.position);
        host.Advance(0.75);

        Assert.Equal(new Vector2(100, 200), card.transform.position);
        Assert.Equal(1, completions);
        Assert.True(move.isComplete);
        // The first Restart is allowed because the move is complete; that sets it running again,
        // so the second one throws.
        Assert.Throws<InvalidOperationException>(() => move.Restart(Vector2.Zero).Restart(Vector2.One));
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens_without_completion()
    {
        bool completed = false;
        card.transform.DOScale(2f, 1f).OnComplete(() => completed = true);
        host.Advance(0.5);
        // Destroyed halfway through; the two seconds that follow would be ample for the other half
        // to finish and call back.
        Component.Destroy(card);
        host.Advance(2);
        Assert.False(completed);
    }

    [Fact]
    public void Kill_stops_without_completion_unless_asked_to_complete()
    {
        int completions = 0;
        Tween killed = card.transform.DORotate(180f, 1f).OnComplete(() => completions++);
        host.Advance(0.5);
        killed.Kill();
        Tween finished = card.transform.DOLocalMove(new Vector2(5, 5), 1f).OnComplete(() => completions++);
        // The count is 1 because the rotation was already killed. Completing the remaining move
        // puts the card at its end and runs its callback, the only one of the two that is counted.
        Assert.Equal(1, card.transform.DOKill(complete: true));
        host.Advance(1);

        Assert.False(killed.isActive);
        Assert.True(finished.isComplete);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector2(5, 5), card.transform.localPosition);
    }

    [Fact]
    public void A_fade_changes_only_the_opacity()
    {
        var image = card.AddComponent<Image>();
        image.color = new Color(200, 100, 50, 255);
        image.DOFade(0f, 1f).SetEase(Ease.Linear);
        host.Advance(0.5);
        // Half of 255 is 127.5, which ends up as 128; red, green and blue stay as they were.
        Assert.Equal(new Color(200, 100, 50, 128), image.color);
    }

    [Fact]
    public void A_tween_started_by_a_completion_runs_on_from_there()
    {
        card.transform.DOLocalMoveX(100, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => card.transform.DOLocalMoveX(0, 0.5f).SetEase(Ease.Linear));
        // The first move ends at 0.5, and the one its completion starts has then had 0.25 of its
        // 0.5 seconds, so it is halfway back from 100 to 0.
        host.Advance(0.75);
        Assert.Equal(50f, card.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_yoyo_loop_goes_there_and_back()
    {
        card.transform.DOLocalMoveX(100, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Advance(1.25);
        // A quarter second into the second pass, which runs backwards: 100 - 25 = 75. One second
        // later the third pass runs forwards again and is at 25.
        Assert.Equal(75f, card.transform.localPosition.X, 3);
        host.Advance(1.0);
        Assert.Equal(25f, card.transform.localPosition.X, 3);
    }
}
