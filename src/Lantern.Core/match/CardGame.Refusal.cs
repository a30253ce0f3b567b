using Lantern.Rules;

namespace Lantern.Match;

public partial class CardGame
{
    /// <summary>
    /// The match's judgement of <paramref name="play"/> from <paramref name="username"/> put the
    /// way a player needs to hear it: <see cref="PlayRefusal.None"/> exactly when
    /// <see cref="JudgePlay"/> accepts, otherwise which rule the play breaks. Sorts
    /// <paramref name="play"/> and the table's combination; changes nothing else.
    /// </summary>
    public PlayRefusal RefusalOf(string username, List<int>? play)
    {
        if (play is { Count: 0 })
        {
            return PlayRefusal.NothingChosen;
        }

        return JudgePlay(username, play) switch
        {
            PlayVerdict.Accepted => PlayRefusal.None,
            PlayVerdict.NotTheirTurn => PlayRefusal.NotYourTurn,
            PlayVerdict.NotHeld => PlayRefusal.NotHeld,
            PlayVerdict.MissesOpeningCard => PlayRefusal.OpeningCard,
            _ => Detail(CardUtils.WhyNotBeat(currentCard, play!)),
        };
    }

    // The beat rule refused it, so its reason is never None; keep the answer a refusal regardless.
    private static PlayRefusal Detail(PlayRefusal why) => why == PlayRefusal.None ? PlayRefusal.NotACombination : why;
}
