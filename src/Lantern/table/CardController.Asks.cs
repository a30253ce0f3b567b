using Lantern.Match;
using Lantern.Rules;

namespace Lantern.Table;

// What the views ask of the match. None of them holds it: they read and ask here, and only the
// controller and its session change it, so a table judged on a server looks the same to them.
public sealed partial class CardController
{
    /// <summary>The name of the user's seat in the match.</summary>
    public const string UserName = CardGame.UserName;

    /// <summary>Whether a match is seated.</summary>
    public bool seated => game != null;

    /// <summary>
    /// Whether the seated table plays for coins. The views ask here, not the menus: a server's
    /// table plays for points whatever room the menus chose last.
    /// </summary>
    public bool playsForCoins => joined.mode == PlayMode.WinCoin;

    /// <summary>Whether the seated table plays a series for points.</summary>
    public bool playsForPoints => joined.mode == PlayMode.WinScore;

    /// <summary>Whether the seats show the bots' card counts: the easy level, as the table was seated or chosen since.</summary>
    public bool showsCardCounts => joined.level == Level.EASY;

    /// <summary>The user holds a seat (not so while watching a server's table).</summary>
    public bool userSeated => User() != null;

    /// <summary>The user's hand as this side knows it, in the match's order; empty before the table is seated.</summary>
    public IReadOnlyList<int> userHand => User()?.hand ?? (IReadOnlyList<int>)Array.Empty<int>();

    /// <summary>Whether the user may throw the deal away and deal anew (only where this side deals).</summary>
    public bool dealsAnew => session?.DealsAnew ?? true;

    /// <summary>The last deal's end as the results panel shows it; null before the table is seated.</summary>
    public DealRecord? lastDeal => game == null ? null : new DealRecord(game.result, game.betMoney, playsForCoins);

    /// <summary>
    /// Whether the play control lights for <paramref name="choice"/>: it beats the table and, at
    /// an opening lead, holds the opening card. Sorts <paramref name="choice"/> and the pile.
    /// </summary>
    public bool Lights(List<int> choice)
    {
        if (game == null)
        {
            return false;
        }

        // The match's own judgement, so the control lights exactly when a press would be accepted.
        return User() is { } one
            ? game.JudgeRules(one, choice) == PlayVerdict.Accepted
            : CardUtils.CheckCardValid(game.currentCard, choice);
    }

    /// <summary>
    /// Whether the match would take the user's play of <paramref name="choice"/> now
    /// (<see cref="PlayRefusal.None"/>), or which rule it breaks; the same answer a move gets,
    /// here or at a server. Sorts <paramref name="choice"/> and the pile.
    /// </summary>
    public PlayRefusal Judge(List<int> choice) =>
        game != null && User() is { } one ? game.RefusalOf(one.name, choice) : PlayRefusal.NotYourTurn;

    /// <summary>
    /// Why the match would refuse the user's play of <paramref name="choice"/> now, in the
    /// player's words; empty when it would take it or there is nothing to tell.
    /// </summary>
    public string RefusalLine(List<int> choice)
    {
        if (game == null || User() is not { } one || choice.Count == 0)
        {
            return string.Empty;
        }

        return TableTexts.Refusal(Judge(choice), game.currentCard, choice, one.hand.Count > 0 ? one.hand.Min() : 0, game.Rules.Has(HouseRule.ThreeSpadeOpensEvery));
    }

    /// <summary>Plays <paramref name="choice"/> as the user's move; a play the match refuses changes nothing.</summary>
    public void Play(IReadOnlyList<int> choice)
    {
        if (session == null)
        {
            return;
        }

        byte[] move = new byte[choice.Count];
        for (int i = 0; i < choice.Count; i++)
        {
            move[i] = (byte)choice[i];
        }

        session.Move(move, false);
    }

    /// <summary>
    /// Abandons the deal under way and deals anew as the table's first deal: the opening rule is
    /// set and the holder of the 3♠ leads.
    /// </summary>
    public void ReplayAsOpeningDeal()
    {
        if (game == null)
        {
            return;
        }

        // The opening rule alone would make last deal's winner lead with a card it may not hold,
        // and the deal could not go on; an opening deal gives the lead to whoever holds the 3♠.
        MarkOpeningDeal();
        OnStartGame();
    }

    private void MarkOpeningDeal()
    {
        if (game != null)
        {
            game.firstBlood = true;
            game.isLastFirstBlood = true;
        }
    }

    private CardPlayer? User() => game?.GetPlayer(CardGame.UserName) as CardPlayer;
}
