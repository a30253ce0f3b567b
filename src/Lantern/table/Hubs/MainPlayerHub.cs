using Lantern.Engine;
using Lantern.Match;
using Lantern.Rules;

namespace Lantern.Table;

/// <summary>
/// The user's seat: no timer, but the turn controls, the replay control and the bomb hint; dealt
/// cards that land here feed the hand view one by one.
/// </summary>
public partial class MainPlayerHub : PlayerHub
{
    /// <summary>The user's turn controls: the play control and the pass control.</summary>
    public GameObject? panelControl;

    /// <summary>Index in the user's hand of the next card to hand to the hand view while dealing.</summary>
    public int indexCard;

    public Button? btRePlay;

    /// <summary>The bomb hint.</summary>
    public GameObject? panelStar;

    /// <summary>The pass control.</summary>
    public GameObject? panelPass;

    /// <summary>The user's own turn cue: a steady glow round the avatar and the "Your turn" label, clear of the cards.</summary>
    public GameObject? turnCue;

    public override void OnCompleteDealtCard(GameObject obj)
    {
        IReadOnlyList<int> hand = UserHand();
        if (indexCard < hand.Count)
        {
            AddToHand(hand[indexCard]);
            indexCard++;
            PlaySound("DEAL");
        }

        base.OnCompleteDealtCard(obj);
    }

    public override void OnJoinTable(CardPlayer player)
    {
        base.OnJoinTable(player);
        SetShown(panelControl, false);
        SetReplayEnabled(false);

        // A server's deal is never thrown away: no replay control there.
        SetShown(btRePlay?.gameObject, CardController.Instance?.dealsAnew ?? true);
    }

    public override void OnStart(CardPlayer player)
    {
        indexCard = 0;
        SetShown(turnCue, false);
        SetShown(panelControl, false);
        SetReplayEnabled(false);
    }

    public override void OnTurn(CardPlayer player, bool isNewRound)
    {
        if (!IsUser(player))
        {
            // Watching: the bottom seat is someone else's, and its turn is theirs.
            base.OnTurn(player, isNewRound);
            return;
        }

        PlaySound("TURN");

        // The first lead of a deal may not be passed.
        SetShown(panelPass, !isNewRound);
        SetShown(panelStar, false);
        SetShown(panelControl, true);
        SetShown(turnCue, true);
        HandTurn();
        SetReplayEnabled(true);
        if (HoldsBomb(player.hand))
        {
            SetShown(panelStar, true);
        }
    }

    public override void OnEndTurn(CardPlayer player)
    {
        SetShown(turnCue, false);
        SetShown(panelControl, false);
        SetReplayEnabled(false);
    }

    public override void OnCombat(CardPlayer p, List<int> cards)
    {
        if (!IsUser(p))
        {
            base.OnCombat(p, cards);
            return;
        }

        try
        {
            HandCombat(cards);
        }
        catch (Exception e)
        {
            log.Error(e.Message);
        }
    }

    private static bool IsUser(CardPlayer p) => string.Equals(p.name, CardController.UserName, StringComparison.Ordinal);

    public override void OnWin(int rank)
    {
        base.OnWin(rank);
        SetShown(turnCue, false);
        SetShown(panelControl, false);
    }

    public override void OnClear()
    {
        base.OnClear();
        SetShown(turnCue, false);
        SetShown(panelControl, false);
    }

    /// <summary>
    /// Whether the hand, pigs set aside, holds a four of a kind or a run of pairs, whatever lies
    /// on the table.
    /// </summary>
    public static bool HoldsBomb(List<int> hand)
    {
        List<int> withoutPigs = CardUtils.RemovePig([.. hand]);
        List<int> withoutQuads = CardUtils.RemoveQuadruple(withoutPigs);
        if (withoutQuads.Count < withoutPigs.Count)
        {
            return true;
        }

        return CardUtils.RemoveStraightPair(withoutQuads).Count < withoutQuads.Count;
    }

    private void SetReplayEnabled(bool enabled)
    {
        if (btRePlay.IsAlive())
        {
            btRePlay.interactable = enabled;
        }
    }
}
