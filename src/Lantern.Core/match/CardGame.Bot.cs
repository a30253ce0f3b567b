using System.Runtime.InteropServices;
using Lantern.Rules;

namespace Lantern.Match;

// The computer seat's move: one candidate from the rules' quick choice, sometimes held back.
public partial class CardGame
{
    // The bot's candidates, refilled on every turn.
    private readonly CandidateList botCandidates = new();

    /// <summary>Makes the move for <paramref name="player"/> when it is that seat's turn; otherwise does nothing.</summary>
    public void ProcessForBot(CardPlayer player)
    {
        try
        {
            CardPlayer? mover = waitingPlayer;
            if (mover == null || !string.Equals(player.name, mover.name, StringComparison.Ordinal))
            {
                return;
            }

            bool pigOnTable = false;
            for (int i = 0; i < currentCard.Count; i++)
            {
                if (currentCard[i] > 47)
                {
                    pigOnTable = true;
                    break;
                }
            }

            List<int> hand = mover.hand;
            CandidateList candidates = botCandidates;
            if (!CardUtils.PrepareQuickChoice(CollectionsMarshal.AsSpan(currentCard), CollectionsMarshal.AsSpan(hand), candidates) || candidates.Count == 0)
            {
                Pass(mover);
                return;
            }

            int choice = -1;
            if (OpeningRuleBinds(mover))
            {
                for (int i = 0; i < candidates.Count; i++)
                {
                    if (candidates[i].Contains(0))
                    {
                        choice = i;
                        break;
                    }
                }
            }
            else
            {
                choice = 0;
            }

            if (choice < 0)
            {
                // Nothing holds the opening card: open with the lowest card alone.
                byte[] single = MoveBuffer(1);
                single[0] = (byte)LowestCard(hand);
                LogicMakeMove(mover.name, single, false, false);
                return;
            }

            if (pigOnTable)
            {
                if (currentCard.Count == 1 && currentCard[0] == 48 && countBig >= 2 && HoldsRunOfPairs(hand))
                {
                    // Keep the run for a bigger pig.
                    Pass(mover);
                    return;
                }

                if (hand.Count >= 10 && context.Random.Range(0, 10) % 2 == 0)
                {
                    Pass(mover);
                    return;
                }
            }

            ReadOnlySpan<int> chosen = candidates[choice];
            byte[] move = MoveBuffer(chosen.Length);
            for (int i = 0; i < chosen.Length; i++)
            {
                move[i] = (byte)chosen[i];
            }

            LogicMakeMove(mover.name, move, false, false);
        }
        catch (Exception ex)
        {
            context.Log.Error(ex.ToString());
        }
    }

    /// <summary>One pig fewer is left to be played in this deal.</summary>
    public void OnRemoveBig() => countBig--;

    // Only asked with a pig on the table, so most moves skip the decomposition.
    private static bool HoldsRunOfPairs(List<int> hand) => CardUtils.CountStraightPairCards(CollectionsMarshal.AsSpan(hand)) > 3;

    private void Pass(CardPlayer mover) => LogicMakeMove(mover.name, null, true, false);

    private static int LowestCard(List<int> hand)
    {
        int lowest = hand[0];
        for (int i = 1; i < hand.Count; i++)
        {
            if (hand[i] < lowest)
            {
                lowest = hand[i];
            }
        }

        return lowest;
    }
}
