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

            List<int> hand = mover.hand;
            CandidateList candidates = botCandidates;
            int choice = CardUtils.ChooseQuickMove(CollectionsMarshal.AsSpan(currentCard), CollectionsMarshal.AsSpan(hand), OpeningRuleBinds(mover), countBig, candidates, out bool mayHoldBack);
            if (choice == CardUtils.QuickPass || (mayHoldBack && context.Random.Range(0, 10) % 2 == 0))
            {
                Pass(mover);
                return;
            }

            if (choice == CardUtils.QuickLowestCard)
            {
                byte[] single = MoveBuffer(1);
                single[0] = (byte)LowestCard(hand);
                LogicMakeMove(mover.name, single, false, false);
                return;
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
