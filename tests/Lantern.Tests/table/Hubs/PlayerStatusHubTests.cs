/*
 * Checks the small status panel of a seat: its turn timer and its pass and dead markers. The timer
 * test drives the panel itself with a fixed frame time, while the others go partly through the
 * seat that owns it. The test framework makes a new instance for each test, so each has its own
 * table, which Dispose takes down.
 */
using Lantern.Engine;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table.Hubs;

[Collection(ProcessState.Name)]
public sealed class PlayerStatusHubTests : IDisposable
{
    private readonly SeatFixture table = new();

    public void Dispose() => table.Dispose();

    private PlayerStatusHub status => table.left.info!;

    [Fact]
    public void A_turn_timer_starts_full_turns_to_the_end_colour_at_three_seconds_and_hides_at_the_end()
    {
        Image timer = status.imgTimer!;
        // Starting from the end colour shows that OnTurn puts the normal colour back.
        status.imgTimer!.color = status.endTimerColor;

        status.OnTurn();
        Assert.True(timer.gameObject.activeSelf);
        Assert.Equal(1f, timer.fillAmount);
        Assert.Equal(new Color(0, 255, 171, 255), timer.color);

        // 27 frames of 0.25 s take 6.75 s off the 10, leaving 3.25 and a fill of 0.325. One more
        // frame reaches exactly 3, where the colour changes.
        table.host.frameTime = 0.25f;
        table.host.Step(27);
        Assert.Equal(3.25f, status.timer, 3);
        Assert.Equal(0.325f, timer.fillAmount, 3);
        Assert.Equal(new Color(0, 255, 171, 255), timer.color);

        table.host.Step();
        Assert.Equal(new Color(255, 59, 82, 255), timer.color);

        // Ten more seconds run well past zero: the fill stops at 0, and the timer stays on until
        // OnEndTurn, which also sets it back to 10.
        table.host.Step(40);
        Assert.Equal(0f, timer.fillAmount);
        Assert.True(status.isTimer);

        status.OnEndTurn();
        Assert.False(timer.gameObject.activeSelf);
        Assert.False(status.isTimer);
        Assert.Equal(10f, status.timer);
    }

    [Fact]
    public void The_pass_marker_follows_passes_and_new_rounds_and_the_dead_marker_replaces_it()
    {
        GameObject pass = status.panelPassTurn!, dead = status.panelDead!;

        table.left.OnPass(true);
        Assert.True(pass.activeSelf);
        table.left.OnPass(false);
        Assert.False(pass.activeSelf);

        // The pass marker is put up again first, so that OnDead has something to take down.
        table.left.OnPass(true);
        status.OnDead(true);
        Assert.True(dead.activeSelf);
        Assert.False(pass.activeSelf);

        table.left.OnClear();
        Assert.False(dead.activeSelf);
    }

    [Fact]
    public void The_users_seat_has_no_timer_and_a_turn_there_starts_none()
    {
        Assert.Null(table.main.info!.imgTimer);

        table.main.OnTurn(SeatFixture.User(0, 5), isNewRound: true);

        Assert.False(table.main.info.isTimer);
    }
}
