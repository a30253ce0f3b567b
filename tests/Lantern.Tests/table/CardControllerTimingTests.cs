/*
 * Measures when the table controller deals, shows turns, lets bots move and ends a deal, using a
 * simulated clock that advances only when the host is stepped. The constructor swaps the fixture's
 * seat panels for recorders, which note the frame, time and arguments of each call. Most tests
 * start a deal, run it with PlayToTheEnd or a fixed advance, then read the records through All and
 * compare the gaps with the expected pauses. Speed and strength are set before the deal starts, so
 * that its pauses follow them.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

/// <summary>The controller's timed steps, seen from seat panels that only record what they are asked.</summary>
[Collection(ProcessState.Name)]
public sealed class CardControllerTimingTests : IDisposable
{
    /// <summary>
    /// A pause can only be seen to end on a step, so upper bounds allow one extra frame; Slack
    /// absorbs floating-point error at both ends.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private const double Slack = 1e-4;

    private readonly TableFixture t;
    private readonly RecordingHub[] seats = new RecordingHub[4];

    public CardControllerTimingTests()
    {
        t = new TableFixture(seed: 7);
        // The recorders replace the fixture's own panels before the series starts, and their order
        // in the list makes the index equal to the seat number.
        t.Controller.hubs.Clear();
        for (int i = 0; i < seats.Length; i++)
        {
            seats[i] = new GameObject("Seat " + i, t.Table.root.transform).AddComponent<RecordingHub>();
            t.Controller.hubs.Add(seats[i]);
        }

        t.Controller.OnNewGamePoint_new();
        t.Host.Step();
    }

    public void Dispose() => t.Dispose();

    private GameClock clock => t.Host.clock;

    /// <summary>
    /// The sort is stable, so calls made in the same frame stay in seat order. The query is lazy:
    /// each enumeration reads the records as they are then, which is why tests that index or count
    /// repeatedly take a list first.
    /// </summary>
    private IEnumerable<(int seat, RecordingHub.Call call)> All(string what) =>
        seats.SelectMany((s, i) => s.Of(what).Select(c => (i, c))).OrderBy(x => x.c.frame);

    /// <summary>Steps until the deal under way ends; the user passes (or opens with its lowest card) when its turn shows.</summary>
    private (double newRoundAt, double endAt) PlayToTheEnd(List<double>? newRounds = null)
    {
        // A negative value means the deal is still running.
        double end = -1;
        bool wasNewRound = t.Pile.isNewRound;
        // The cap of 36,000 steps is ten minutes at 60 steps a second, so a stuck deal fails the
        // assertion below instead of hanging the run.
        for (int i = 0; i < 60 * 600 && end < 0; i++)
        {
            if (seats[0].isTurnShown)
            {
                t.Controller.OnPass();
            }

            t.Host.Step();
            // The flag can stay up for many frames, so only its change from false to true is
            // recorded as a new round.
            if (t.Pile.isNewRound && !wasNewRound)
            {
                newRounds?.Add(clock.timeAsDouble);
            }

            wasNewRound = t.Pile.isNewRound;
            // The game has no waiting player once a deal is over, so this is the signal for the
            // end.
            if (t.Game.waitingPlayer == null)
            {
                end = clock.timeAsDouble;
            }
        }

        Assert.True(end > 0, "the deal did not end");
        // The first value is -1 when no list was passed, and 0 when a list was passed but no round
        // began.
        return (newRounds?.FirstOrDefault() ?? -1, end);
    }

    [Fact]
    public void Dealing_sends_one_card_per_frame_to_each_seat_in_turn_over_52_frames()
    {
        int first = clock.frameCount;
        t.Controller.OnStartGame();
        t.Host.Step(60);

        var dealt = All("deal").ToList();
        Assert.Equal(52, dealt.Count);
        for (int k = 0; k < 52; k++)
        {
            // The first card leaves in the very frame the deal starts. Card 5, for example, goes
            // to seat 1 five frames later.
            Assert.Equal(first + k, dealt[k].call.frame);
            Assert.Equal(k % 4, dealt[k].seat);
        }

        Assert.False(t.Table.deck.activeSelf);
    }

    [Theory]
    [InlineData(OpponentStrength.Easy)]
    [InlineData(OpponentStrength.Hard)]
    public void The_first_turn_shows_after_one_second_and_every_bot_moves_within_its_thinking_time(OpponentStrength strength)
    {
        PlayerSettings.SetStrength(strength);
        double start = clock.timeAsDouble;
        t.Controller.OnStartGame();
        PlayToTheEnd();

        RecordingHub.Call firstTurn = All("turn").First().call;
        Assert.InRange(firstTurn.time - start, 1.0 - Slack, 1.0 + Frame + Slack);
        // The flag is true for the turn that opens the deal; a turn that follows a play carries
        // false.
        Assert.True(firstTurn.flag);

        int botTurns = 0;
        for (int s = 1; s < 4; s++)
        {
            foreach (RecordingHub.Call turn in seats[s].Of("turn"))
            {
                // A pass call with a false flag takes a marker away, so only a play or a pass with
                // a true flag counts as the bot's move. First throws if the bot never answered its
                // turn.
                RecordingHub.Call move = seats[s].calls.First(c => c.frame >= turn.frame && (c.what == "combat" || (c.what == "pass" && c.flag)));
                Assert.InRange(move.time - turn.time, 1.5 - Slack, 3.25 + Frame + Slack);
                botTurns++;
            }
        }

        // Without this count the loop could pass by having checked nothing.
        Assert.True(botTurns > 3);
    }

    [Fact]
    public void After_a_play_the_next_turn_shows_one_frame_later()
    {
        t.Controller.OnStartGame();
        PlayToTheEnd();

        var combats = All("combat").ToList();
        var turns = All("turn").ToList();
        int checkedTurns = 0;
        // The last play is left out because the deal ends with it and no turn has to follow.
        foreach ((_, RecordingHub.Call play) in combats.Take(combats.Count - 1))
        {
            RecordingHub.Call turn = turns.First(x => x.call.frame > play.frame).call;
            Assert.Equal(play.frame + 1, turn.frame);
            Assert.False(turn.flag);
            checkedTurns++;
        }

        Assert.True(checkedTurns > 5);
    }

    [Fact]
    public void Half_a_second_into_a_new_round_the_pass_markers_go()
    {
        var newRounds = new List<double>();
        t.Controller.OnStartGame();
        PlayToTheEnd(newRounds);

        Assert.NotEmpty(newRounds);
        // Only the first new round is measured, and all four seats must drop their markers for it.
        double at = newRounds[0];
        for (int s = 0; s < 4; s++)
        {
            RecordingHub.Call hide = seats[s].calls.First(c => c.what == "pass" && !c.flag && c.time >= at);
            Assert.InRange(hide.time - at, 0.5 - Slack, 0.5 + Frame + Slack);
        }
    }

    [Fact]
    public void The_end_shows_the_hands_and_points_after_two_seconds_and_the_deck_two_seconds_later()
    {
        t.Controller.OnStartGame();
        (_, double end) = PlayToTheEnd();

        // The advances straddle each deadline: 1.9 and then 2.05 seconds for the hands, 3.95 and
        // then 4.10 for the deck.
        t.Host.Advance(1.9);
        Assert.Empty(All("finish"));
        t.Host.Advance(0.15);
        var finishes = All("finish").ToList();
        Assert.Equal(4, finishes.Count);
        Assert.All(finishes, f => Assert.InRange(f.call.time - end, 2.0 - Slack, 2.0 + Frame + Slack));
        for (int s = 0; s < 4; s++)
        {
            var p = (CardPlayer)t.Game.players[s];
            // The finish call carries the number of cards the player still holds, which is 0 for a
            // player who has gone out.
            Assert.Equal(p.hand.Count, finishes.Single(f => f.seat == s).call.amount);
            Assert.Equal(p.point, seats[s].Of("point").Last().amount);
        }

        Assert.False(t.Table.deck.activeSelf);
        t.Host.Advance(1.9);
        Assert.False(t.Table.deck.activeSelf);
        t.Host.Advance(0.15);
        Assert.True(t.Table.deck.activeSelf);
    }

    [Fact]
    public void A_new_series_during_a_deal_cancels_every_pause()
    {
        t.Controller.OnStartGame();
        // At 1.2 seconds the first turn has been showing for about 0.2, less than the 1.5 a bot
        // needs at least, so a pause can still be pending.
        t.Host.Advance(1.2);

        t.Controller.OnNewGame();
        int frame = clock.frameCount;
        // Six seconds outlast the longest thinking time of 3.25 as well as both end pauses, so a
        // pause left alive would show up in the records.
        t.Host.Advance(6);

        Assert.DoesNotContain(seats.SelectMany(s => s.calls), c => c.frame > frame && c.what is "turn" or "combat" or "finish" or "deal");
        Assert.True(t.Table.deck.activeSelf);
        Assert.True(t.Game.firstBlood);
        Assert.True(t.Game.isLastFirstBlood);
    }

    [Fact]
    public void An_instant_win_is_still_dealt_out_and_its_hands_show_two_seconds_later()
    {
        GiveFourThrees();
        double start = clock.timeAsDouble;
        t.Controller.OnStartGame();
        // The win is settled as the deal starts, so nobody is ever asked to move, though the cards
        // are still sent out.
        Assert.Null(t.Game.waitingPlayer);

        // Dealing takes 52 frames, about 0.87 seconds, so it is over well before the hands show.
        t.Host.Advance(1.9);
        Assert.Equal(52, All("deal").Count());
        Assert.Empty(All("finish"));
        Assert.Empty(All("turn"));

        t.Host.Advance(0.2);
        Assert.All(All("finish"), f => Assert.InRange(f.call.time - start, 2.0 - Slack, 2.0 + Frame + Slack));
        Assert.Equal(4, All("finish").Count());
        // These two checks guard the prepared hands themselves: seat 0 holds the only instant win.
        Assert.Equal(InstantWinType.FourTripple, t.Game.CheckInstantWin(t.Game.players[0].hand, out _));
        Assert.All(t.Game.players.Skip(1), p => Assert.Equal(InstantWinType.None, t.Game.CheckInstantWin(p.hand, out _)));
        Assert.True(t.Game.players[0].point > 0);
    }

    [Fact]
    public void At_the_fastest_speed_an_instant_win_s_hands_show_only_after_the_last_dealt_card_has_landed()
    {
        PlayerSettings.SetSpeed(GameSpeed.VeryFast);
        GiveFourThrees();
        t.Controller.OnStartGame();

        t.Host.Advance(2.0);
        // The end pause alone would shrink to 2 × 0.25 = 0.5 seconds here, so the bound comes from
        // the records instead: the latest deal call plus the flight time at this speed.
        double lastLanding = All("deal").Max(d => d.call.time) + TableTime.Scaled(PlayerHub.DealFlightSeconds);
        Assert.Equal(4, All("finish").Count());
        Assert.All(All("finish"), f => Assert.True(f.call.time >= lastLanding - Slack, $"shown at {f.call.time}, the last card lands at {lastLanding}"));
    }

    // A pig cut is held for a beat that every speed leaves long enough to see.
    [Theory]
    [InlineData(GameSpeed.Normal)]
    [InlineData(GameSpeed.VeryFast)]
    public void After_a_cut_the_next_turn_waits_for_the_cut_s_beat(GameSpeed speed)
    {
        PlayerSettings.SetSpeed(speed);
        var two = (CardPlayer)t.Game.players[1];
        var three = (CardPlayer)t.Game.players[2];
        var four = (CardPlayer)t.Game.players[3];
        // Four ids make one rank, so 48 is a 2, the pig, and 20 to 23 are the four 8s that cut it.
        t.Controller.OnCombatSuccess(two, [48]);
        t.Controller.OnCombatSuccess(three, [20, 21, 22, 23]);
        double cutAt = clock.timeAsDouble;
        // The turn is requested at the same clock time as the cut, so any delay before it shows
        // comes from the beat alone.
        t.Controller.OnTurn(four);

        t.Host.Advance(CardController.CutSeconds + 0.1);
        // Single also rules out the turn being shown twice.
        RecordingHub.Call turn = Assert.Single(seats[3].Of("turn"));
        Assert.True(CardController.CutSeconds >= CardController.MinCutSeconds);
        Assert.InRange(turn.time - cutAt, CardController.CutSeconds - Slack, CardController.CutSeconds + Frame + Slack);
    }

    [Fact]
    public void A_deal_dealt_from_the_results_is_not_interrupted_by_the_last_deal_s_end()
    {
        t.Controller.OnStartGame();
        PlayToTheEnd();
        // This stops between the two end steps: the hands are showing, but the deck is not due
        // back yet.
        t.Host.Advance(CardController.EndDisplaySeconds + 0.5);
        Assert.False(t.Table.deck.activeSelf);

        t.Controller.OnStartGame();
        // The wait runs past the moment when the previous deal would have brought the deck back,
        // so a leftover pause would be caught.
        t.Host.Advance(CardController.EndDisplaySeconds + 0.5);
        Assert.NotNull(t.Game.waitingPlayer);
        Assert.False(t.Table.deck.activeSelf, "the last deal's end showed the deck in the new deal");
    }

    [Fact]
    public void A_deal_s_results_open_beneath_a_dialog_already_open()
    {
        GiveFourThrees();
        t.Controller.OnStartGame();
        // The dialog opens during the end pause, before the results panel is shown.
        t.Modals.ShowMessageBox("Still here?", Lantern.Shell.MessageBoxType.Ok, null);

        t.Host.Advance(2.5);
        Transform results = t.Controller.resultsPanel!.transform;
        Assert.True(results.gameObject.activeSelf);
        // Later siblings are drawn over earlier ones, so the lower index lies beneath.
        Assert.True(results.GetSiblingIndex() < t.Modals.messageBox!.transform.GetSiblingIndex(), "the results cover the message");
    }

    [Theory]
    [InlineData(GameSpeed.Fast, 0.5)]
    [InlineData(GameSpeed.VeryFast, 0.25)]
    public void A_faster_speed_shortens_the_first_pause_the_bots_thinking_and_the_end_display_alike(GameSpeed speed, double factor)
    {
        PlayerSettings.SetSpeed(speed);
        double start = clock.timeAsDouble;
        t.Controller.OnStartGame();
        (_, double end) = PlayToTheEnd();

        // Only the pauses scale; a frame keeps its length. At a factor of 0.5 the thinking range
        // becomes 0.75 to 1.625 seconds, plus the same one frame.
        Assert.InRange(All("turn").First().call.time - start, factor - Slack, factor + Frame + Slack);
        for (int s = 1; s < 4; s++)
        {
            foreach (RecordingHub.Call turn in seats[s].Of("turn"))
            {
                RecordingHub.Call move = seats[s].calls.First(c => c.frame >= turn.frame && (c.what == "combat" || (c.what == "pass" && c.flag)));
                Assert.InRange(move.time - turn.time, (1.5 * factor) - Slack, (3.25 * factor) + Frame + Slack);
            }
        }

        t.Host.Advance((2 * factor) + (2 * Frame));
        Assert.All(All("finish"), f => Assert.InRange(f.call.time - end, (2 * factor) - Slack, (2 * factor) + Frame + Slack));
        Assert.Equal(4, All("finish").Count());
    }

    // Four 3s in the opening deal win on the spot.
    private void GiveFourThrees()
    {
        // The rows use each id from 0 to 51 once, 13 to a seat. Seat 0 gets the four 3s, ids 0 to
        // 3. Call this before the deal starts and while the hands are empty, because the cards are
        // appended.
        int[][] hands =
        [
            [0, 1, 2, 3, 12, 17, 22, 27, 28, 33, 38, 43, 44],
            [4, 6, 8, 11, 13, 16, 20, 24, 29, 32, 36, 40, 48],
            [5, 9, 14, 18, 21, 25, 30, 34, 37, 41, 46, 49, 50],
            [7, 10, 15, 19, 23, 26, 31, 35, 39, 42, 45, 47, 51],
        ];
        for (int i = 0; i < 4; i++)
        {
            t.Game.players[i].isCardTest = true;
            t.Game.players[i].hand.AddRange(hands[i]);
        }
    }
}
