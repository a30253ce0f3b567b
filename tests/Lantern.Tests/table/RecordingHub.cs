/*
 * A seat panel for tests that keeps a list of the calls it receives instead of drawing anything.
 * The overrides go through Add, which stamps each call with the scene clock's frame and time, and
 * tests filter the list with Of. Since no override calls its base, the component works on a bare
 * object without texts or images, but that object must be in a scene.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Table;

namespace Lantern.Tests.Table;

/// <summary>A seat panel that only writes down what the controller asks of it, and when.</summary>
internal sealed class RecordingHub : PlayerHub
{
    /// <summary>
    /// The meaning of flag and amount depends on the call: amount is a number of cards for combat
    /// and finish, and coins or points for money and point.
    /// </summary>
    public readonly record struct Call(string what, int frame, double time, bool flag = false, long amount = 0);

    public List<Call> calls { get; } = [];

    /// <summary>
    /// Follows the latest turn or end turn, so a test need not work it out from the list.
    /// </summary>
    public bool isTurnShown { get; private set; }

    public IEnumerable<Call> Of(string what) => calls.Where(c => c.what == what);

    public override void OnDealtCard(Transform trans) => Add("deal");

    public override void OnTurn(CardPlayer player, bool isNewRound)
    {
        isTurnShown = true;
        Add("turn", isNewRound);
    }

    public override void OnEndTurn(CardPlayer player)
    {
        isTurnShown = false;
        Add("end turn");
    }

    public override void OnCombat(CardPlayer p, List<int> cards) => Add("combat", amount: cards.Count);

    public override void OnPass(bool isPass) => Add("pass", isPass);

    public override void OnFinish(List<int> cardFinish) => Add("finish", amount: cardFinish.Count);

    public override void OnAddPoint(long point) => Add("point", amount: point);

    public override void UpdateMoney(long money) => Add("money", amount: money);

    /// <summary>
    /// Joining and starting leave no entry, so tests cannot wait for them here.
    /// </summary>
    public override void OnJoinTable(CardPlayer player)
    {
    }

    public override void OnStart(CardPlayer player)
    {
    }

    public override void OnClear() => Add("clear");

    private void Add(string what, bool flag = false, long amount = 0)
    {
        GameClock clock = gameObject.scene!.clock;
        calls.Add(new Call(what, clock.frameCount, clock.timeAsDouble, flag, amount));
    }
}
