/*
 * Checks the end-of-deal panel that reveals a player's remaining cards: an empty hand yields no
 * cards, a full one keeps its order and shows faces that take no taps, and clearing removes
 * everything.
 */
using Lantern.Engine;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public sealed class CardFinishTests : IDisposable
{
    private readonly TableFixture t = new();
    private readonly CardFinish finish;

    public CardFinishTests()
    {
        finish = new GameObject("Finish", t.Table.root.transform).AddComponent<CardFinish>(f => f.card = t.Table.cardTemplate);
        finish.panelFinish = finish.transform;
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Reveals_the_cards_face_up_in_order_and_clears_them()
    {
        finish.OnFinish([]);
        Assert.Empty(finish.cards);

        finish.OnFinish([2, 9, 17, 30, 51]);
        Assert.Equal([2, 9, 17, 30, 51], finish.cards.Select(c => c.cardId));
        Assert.Equal("card 51", finish.cards[4].imgCard!.sprite!.name);
        Assert.All(finish.cards, c => Assert.Null(c.onChoseCard));

        // The card objects leave the panel by the next step, so the child count is read only after
        // it.
        finish.OnClear();
        t.Host.Step();
        Assert.Empty(finish.cards);
        Assert.Equal(0, finish.transform.childCount);
    }
}
