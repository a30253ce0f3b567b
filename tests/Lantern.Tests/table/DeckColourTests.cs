/*
 * Checks how card faces are swapped between the two-colour and four-colour decks. The first test
 * works on the art alone and compares by reference, to show that each deck's list is kept and
 * handed out again. The second deals a hand on a table and replaces the faces while the cards are
 * on show.
 */
using Lantern.Art.Pictures;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public sealed class DeckColourTests
{
    [Fact]
    public void The_art_draws_the_other_deck_s_faces_once_and_keeps_them()
    {
        using GameArt art = GameArt.Load(null, GameLog.Engine);
        IReadOnlyList<Sprite> two = art.CardFaces;

        IReadOnlyList<Sprite> four = art.UseDeck(true);

        Assert.True(art.fourColours);
        Assert.Equal(CardArt.CardCount, four.Count);
        // Compared id by id, since a list that reused even one sprite of the first deck must fail.
        Assert.All(Enumerable.Range(0, CardArt.CardCount), id => Assert.NotSame(two[id], four[id]));
        Assert.Same(four, art.UseDeck(true));
        Assert.Same(four, art.CardFaces);

        // Back and forth again: each deck was drawn once, and is taken again.
        Assert.Same(two, art.UseDeck(false));
        Assert.Same(four, art.UseDeck(true));
    }

    [Fact]
    public void Cards_on_show_take_the_new_deck_s_faces_at_once()
    {
        using var t = new TableFixture(PlayMode.WinScore);
        t.Controller.OnNewGamePoint_new();
        var play = new TableDriver(t);
        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 60));
        // The sprites have no texture: the checks compare references only, and the index in the
        // array is the card id.
        Sprite[] faces = [.. Enumerable.Range(0, CardArt.CardCount).Select(id => new Sprite(null, default, new(109, 148), "new " + id))];

        t.Controller.ReplaceCardFaces(faces);

        Assert.All(t.Hand.cards, pair => Assert.Same(faces[pair.Key], pair.Value.imgCard!.sprite));
        Assert.Same(faces[7], t.Controller.GetSpriteById(7));
    }
}
