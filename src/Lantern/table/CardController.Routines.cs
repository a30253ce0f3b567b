using System.Collections;
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

// The timed steps of a deal. Every one of them is cancelled by OnClear.
public sealed partial class CardController
{
    public const float FirstTurnDelay = 1f;
    public const float NewRoundDelay = 0.5f;
    public const float EndDisplaySeconds = 2f;
    /// <summary>
    /// A bot waits this plus a random extra, so 1.5 to 3.25 s before scaling. At a quarter of that
    /// the shortest wait is 375 ms, still above the 250 ms ThinkingCap; lowering either minimum
    /// eats into that margin.
    /// </summary>
    public const float BotBaseSeconds = 1f;
    public const float BotExtraMin = 0.5f;
    public const float BotExtraMax = 2.25f;

    private static readonly TableTime.Wait FirstTurnWait = new(FirstTurnDelay);
    private static readonly WaitForSeconds NextFrameWait = new(0f);
    private static readonly TableTime.Wait NewRoundWait = new(NewRoundDelay);
    private static readonly TableTime.Wait EndDisplayWait = new(EndDisplaySeconds);
    private static readonly TableTime.Wait LastFlightWait = new(PlayerHub.DealFlightSeconds);

    private Coroutine? dealing;

    // The last deal's end, until it has shown the deck again; a new deal cuts it short.
    private Coroutine? endingDeal;

    /// <summary>One card per frame from the deck to each seat in turn, 13 rounds.</summary>
    private IEnumerator OnWaitingStartgame()
    {
        for (int round = 0; round < 13; round++)
        {
            for (int s = 0; s < hubs.Count; s++)
            {
                if (hubs[s].IsAlive() && panelDealtCard.IsAlive())
                {
                    hubs[s].OnDealtCard(panelDealtCard.transform);
                }

                // Outside the check, so a missing hub still uses its frame and the pace holds:
                // four hubs take 13 × 4 = 52 frames.
                yield return null;
            }
        }

        dealing = null;
    }

    private IEnumerator OnWaitingOnTurn(CardPlayer p)
    {
        // A cut holds the table for its beat before anyone moves on.
        while (CutHeld)
        {
            yield return null;
        }

        double asked = gameObject.scene?.clock.timeAsDouble ?? 0;
        yield return isNewRound ? FirstTurnWait.Current : NextFrameWait;
        if (HubOf(p) is { } hub)
        {
            hub.OnTurn(p, isNewRound);

            // A server's clock runs from its own message; what the table waited is gone from it too.
            if (session?.TurnSecondsLeft(p) is float left)
            {
                hub.SetTurnLeft(left - (float)((gameObject.scene?.clock.timeAsDouble ?? 0) - asked));
            }
        }

        if (session?.PlaysComputer(p) == true)
        {
            StartCoroutine(OnWaitingBot(p));
        }
    }

    private IEnumerator OnWaitingNewRound()
    {
        yield return NewRoundWait.Current;
        isNewRound = true;
        MarkLastPlay(null);
        foreach (PlayerHub hub in players.Values)
        {
            if (hub.IsAlive())
            {
                hub.OnPass(false);
            }
        }
    }

    private IEnumerator OnWaitingEndGame()
    {
        yield return EndDisplayWait.Current;
        while (CutHeld)
        {
            yield return null;
        }

        // At the faster speeds an instant win's display is shorter than the dealing: the hands
        // and the results wait until the last card has landed.
        if (dealing != null)
        {
            while (dealing != null)
            {
                yield return null;
            }

            yield return LastFlightWait.Current;
        }

        CardOnTable.Instance?.OnClear();
        UpdatePoints();
        if (game == null)
        {
            yield break;
        }

        bool isPoint = joined.mode == PlayMode.WinScore;
        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            var p = (CardPlayer)seated[i];
            if (HubOf(p) is not { } hub)
            {
                continue;
            }

            hub.OnFinish(p.hand);
            if (isPoint)
            {
                hub.OnAddPoint(p.point);
            }
            else
            {
                hub.OnAddPoint(p.pxMoney - p.cacheMoney);
                hub.UpdateMoney(p.pxMoney);
            }
        }

        if (game.result.end != DealEnd.None)
        {
            ModalController.Instance?.ShowKeptBeneath(ref resultsPanel, resultsPrefab, lastDeal);
        }

        if (game.GetPlayer(CardGame.UserName) is CardPlayer one)
        {
            long coin = one.pxMoney - one.cacheMoney;
            if (coin >= 1)
            {
                FBManager.LogUserWin(coin);
                FirebaseManager.LogUserWin(coin);
            }
            else
            {
                FBManager.LogUserLose(coin);
                FirebaseManager.LogUserLose(coin);
            }
        }

        yield return EndDisplayWait.Current;
        AdManager.Instance?.ShowInterstitial();
        SetDeckShown(true);
        endingDeal = null;
    }
}
