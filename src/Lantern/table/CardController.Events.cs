using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Rules;
using Lantern.Shell;

namespace Lantern.Table;

// The match's events, relayed to the seat panels, the hand and the pile.
public sealed partial class CardController
{
    public void OnTurn(CardPlayer p) => StartCoroutine(OnWaitingOnTurn(p));

    public void OnEndTurn(CardPlayer p) => HubOf(p)?.OnEndTurn(p);

    public void OnCombatSuccess(CardPlayer p, List<int> cards)
    {
        CardOnTable.Instance?.OnEndTurn();
        isNewRound = false;
        AnnounceCut(cards);
        history.OnPlay(p, cards);
        lastPlay.Clear();
        lastPlay.AddRange(cards);
        if (HubOf(p) is { } hub)
        {
            hub.OnCombat(p, cards);
            CardOnTable.Instance?.TagNewest(p);
            MarkLastPlay(hub);
            if (holdCut)
            {
                CardOnTable.Instance?.HoldCut(CutSeconds);
            }
        }
        else
        {
            log.Error(EventNoSeatPanel);
        }

        holdCut = false;
    }

    // The seat that laid the newest play glows; none once the round is over.
    private void MarkLastPlay(PlayerHub? laidIt)
    {
        for (int i = 0; i < hubs.Count; i++)
        {
            if (hubs[i].IsAlive())
            {
                hubs[i].SetLastPlay(hubs[i] == laidIt);
            }
        }
    }

    public void OnPassTurnSuccess(CardPlayer p)
    {
        history.OnPass(p);
        HubOf(p)?.OnPass(true);
    }

    public void OnDeadSuccess(CardPlayer p)
    {
        if (HubOf(p) is { } hub && hub.info.IsAlive())
        {
            hub.info.OnDead(true);
        }
    }

    public void OnKillPig(CardPlayer killer, CardPlayer victim, long point)
    {
        bool userCut = killer.name == CardGame.UserName, userCutDown = victim.name == CardGame.UserName;
        if (userCut != userCutDown)
        {
            PlayerStatistics.RecordPigCut(userCut);
        }

        if (HubOf(killer) is { } k)
        {
            k.OnAddPoint(point);
            k.UpdateMoney(killer.pxMoney);
        }

        if (HubOf(victim) is { } v)
        {
            v.OnAddPoint(-point);
            v.UpdateMoney(victim.pxMoney);
        }

        if (announcer.IsAlive())
        {
            announcer.Show(TableTexts.Pays(victim, killer, point, joined.mode == PlayMode.WinCoin));
        }
    }

    public void OnNewRound()
    {
        history.OnNewRound();
        lastPlay.Clear();
        CardOnTable.Instance?.OnNewRound();
        StartCoroutine(OnWaitingNewRound());
    }

    public void OnEndGame()
    {
        if (game?.waitingPlayer is { } waiting)
        {
            OnEndTurn(waiting);
        }

        if (!abandoning)
        {
            RecordResult();
            AnnounceRules();
        }

        endingDeal = StartCoroutine(OnWaitingEndGame());
    }

    /// <summary>Counts the deal that just ended in the user's statistics: won when the user went out first or won on the spot.</summary>
    private void RecordResult()
    {
        if (game?.GetPlayer(CardGame.UserName) is not CardPlayer one)
        {
            return;
        }

        // The deal's own record: a hand kept to the end wins nothing, whatever it was as dealt.
        bool won = game.result.Of(one) is { winner: true };
        PlayMode mode = joined.mode;
        long coins = mode == PlayMode.WinCoin ? one.pxMoney - one.cacheMoney : 0;
        PlayerStatistics.RecordDeal(mode, PlayerSettings.Current.strength, won, coins);
    }

    // What the house rules charged at the end of the deal, told over the pile and kept in the history.
    private void AnnounceRules()
    {
        if (game == null || game.result.end != DealEnd.Decided)
        {
            return;
        }

        if (game.result.threeWin)
        {
            history.MarkThreeWin();
        }

        string line = TableTexts.RulesCallout(game.result, joined.mode == PlayMode.WinCoin);
        if (line.Length > 0 && announcer.IsAlive())
        {
            announcer.Show(line);
        }
    }

    // A bomb laid on a combination cut it (a pig, a pair of pigs or a smaller bomb).
    private void AnnounceCut(List<int> bomb)
    {
        if (lastPlay.Count == 0 || !announcer.IsAlive())
        {
            return;
        }

        CardSet kind = CardUtils.DetectCardSet(bomb);
        if (kind is CardSet.Quadruple or CardSet.StraightPair)
        {
            // The match hears of the play before it updates the chain: this cut is the next one.
            int multiplier = game != null && game.Rules.Has(HouseRule.ChainedCutsDouble) && game.pigKillInfo.victim != null
                ? game.CutMultiplier(game.pigKillInfo.cuts + 1)
                : 1;
            announcer.Show(TableTexts.ChainedCut(bomb, lastPlay, multiplier));
            cutHeldUntil = (gameObject.scene?.clock.timeAsDouble ?? 0) + CutSeconds;
            holdCut = true;
        }
    }

    /// <summary>How long a cut holds the table: the bomb and what it cut stay in view, and the next turn waits.</summary>
    public static float CutSeconds => MathF.Max(MinCutSeconds, TableTime.Scaled(CutBeatSeconds));

    public const float CutBeatSeconds = 1.4f;

    /// <summary>A cut is held at least this long at any speed, so it can be seen.</summary>
    public const float MinCutSeconds = 0.9f;

    private double cutHeldUntil = double.NegativeInfinity;

    // Set by the announcement, acted on once the bomb is on the pile.
    private bool holdCut;

    private bool CutHeld => (gameObject.scene?.clock.timeAsDouble ?? 0) < cutHeldUntil;

    /// <summary>Shows <paramref name="p"/>'s finishing rank; the match itself never asks for it.</summary>
    public void OnWin(CardPlayer p) => HubOf(p)?.OnWin(p.rank - 1);

    /// <summary>Every seat shows the cards its player still holds.</summary>
    public void OnFinish()
    {
        if (game == null)
        {
            return;
        }

        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            HubOf(seated[i])?.OnFinish(seated[i].hand);
        }
    }
}
