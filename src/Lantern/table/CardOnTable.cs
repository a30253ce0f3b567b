using System.Collections;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Shell;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// The plays of the current round in the middle of the table: the newest at full brightness,
/// the one before it tinted and lifted, older ones fading out. A new round empties it.
/// </summary>
public class CardOnTable : MonoSingleton<CardOnTable>
{
    /// <summary>Seconds a play takes to fly in, and the retired play to fade.</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>How far the previous play rises above the newest.</summary>
    public const float PreviousLift = 70f;

    private static readonly TableTime.Wait NewRoundWait = new(1f);

    public Card? cardPrefab;

    public CardGroup? cardGroupPrefab;

    public Transform? panelGroup;

    public Color previousCardColor = new(170, 170, 170, 255);

    public CardGroup? prevGroup;

    public CardGroup? currGroup;

    public bool isNewRound;

    /// <summary>Shows <paramref name="cards"/> as the newest play, growing in from <paramref name="startPosition"/> (world).</summary>
    public void PlayCards(List<int> cards, Vector2 startPosition)
    {
        CardGroup? group = CreateGroup();
        if (group == null)
        {
            return;
        }

        if (cardPrefab != null)
        {
            for (int i = 0; i < cards.Count; i++)
            {
                Card view = ObjectPool.Instantiate(cardPrefab, group.transform);
                view.FlipCard(cards[i]);
                view.OnCombat(group);
            }
        }

        Transform t = group.transform;
        t.position = startPosition;
        t.SetUniformScale(0f);
        t.DOScale(1f, TableTime.Scaled(MoveSeconds)).SetEase(Ease.InFlash);
        t.DOLocalMove(Vector2.Zero, TableTime.Scaled(MoveSeconds)).SetEase(Ease.InFlash);
    }

    /// <summary>Retires the previous play and tints and lifts the newest; called before the next play arrives.</summary>
    public void OnEndTurn()
    {
        if (prevGroup.IsAlive())
        {
            Retire(prevGroup);
        }

        if (currGroup.IsAlive())
        {
            Transform t = currGroup.transform;
            currGroup.SetNewest(false);

            // A play still flying in lands first, so the lift starts from the middle.
            t.DOKill(complete: true);
            SetTint(currGroup, previousCardColor);

            t.DOLocalMoveY(t.localPosition.Y + PreviousLift, TableTime.Scaled(MoveSeconds)).SetEase(Ease.OutSine);
        }
    }

    /// <summary>
    /// A cut: the cut play stays bright and lit beside the bomb that cut it for
    /// <paramref name="seconds"/>, then dims as a previous play does.
    /// </summary>
    public void HoldCut(float seconds)
    {
        if (!prevGroup.IsAlive() || !currGroup.IsAlive())
        {
            return;
        }

        SetTint(prevGroup, Color.White);
        prevGroup.SetNewest(true);
        Transform bomb = currGroup.transform;
        bomb.DOKill(complete: true);
        bomb.SetUniformScale(CutScale);
        bomb.DOScale(1f, seconds).SetEase(Ease.OutSine);

        // The cut play comes down beside the bomb instead of half hidden above it; its seat's
        // name stays out of the way until it goes back.
        Transform cut = prevGroup.transform;
        cut.DOKill(complete: true);
        prevGroup.seatTag?.gameObject.SetActive(false);
        float x = MathF.Min(CutSideLimit, (currGroup.CardsWidth * CutScale / 2) + CutGap + (prevGroup.CardsWidth / 2));
        cut.DOLocalMove(new Vector2(x, 0), TableTime.Scaled(CutSlideSeconds)).SetEase(Ease.OutSine);
        StartCoroutine(OnWaitingCutHeld(prevGroup, seconds));
    }

    /// <summary>The room between the bomb and the play it cut.</summary>
    public const float CutGap = 24f;

    /// <summary>The furthest right of the middle the cut play is held, clear of the right seat.</summary>
    public const float CutSideLimit = 380f;

    public const float CutSlideSeconds = 0.2f;

    /// <summary>How much larger the bomb lands when it cuts.</summary>
    public const float CutScale = 1.15f;

    private IEnumerator OnWaitingCutHeld(CardGroup cut, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (cut.IsAlive() && cut == prevGroup)
        {
            SetTint(cut, previousCardColor);
            cut.SetNewest(false);
            cut.seatTag?.gameObject.SetActive(cut.seatTag.text.Length > 0);
            cut.transform.DOLocalMove(new Vector2(0, PreviousLift), TableTime.Scaled(MoveSeconds)).SetEase(Ease.OutSine);
        }
    }

    private static void SetTint(CardGroup group, Color color)
    {
        foreach (Card c in group.cards.Values)
        {
            if (c.imgCard.IsAlive())
            {
                c.imgCard.color = color;
            }
        }
    }

    /// <summary>Empties the table 1 s from now, unless a play comes first.</summary>
    public void OnNewRound()
    {
        isNewRound = true;
        StartCoroutine(OnWaitingNewRound());
    }

    public void OnClear() => DestroyGroups();

    /// <summary>Names the seat that laid the newest play.</summary>
    public void TagNewest(string seatName)
    {
        if (currGroup.IsAlive())
        {
            currGroup.SetSeat(seatName);
            currGroup.SetNewest(true);
        }
    }

    /// <summary>The same, naming the seat by its translation key, so the tag follows a change of language.</summary>
    public void TagNewest(PlayerBase seat)
    {
        if (TableTexts.SeatKey(seat) is not { } key)
        {
            TagNewest(TableTexts.SeatName(seat));
        }
        else if (currGroup.IsAlive())
        {
            currGroup.SetSeatKey(key);
            currGroup.SetNewest(true);
        }
    }

    /// <summary>A fresh group for a new play; a new round still pending empties the table first.</summary>
    public CardGroup? CreateGroup()
    {
        if (isNewRound)
        {
            DestroyGroups();
            isNewRound = false;
        }

        if (cardGroupPrefab == null)
        {
            return null;
        }

        CardGroup group;
        try
        {
            group = Instantiate(cardGroupPrefab, panelGroup.IsAlive() ? panelGroup : transform);
        }
        catch (ArgumentException)
        {
            return null;
        }

        group.transform.SetUniformScale(1f);
        group.transform.localPosition = Vector2.Zero;
        prevGroup = currGroup;
        currGroup = group;
        return group;
    }

    private IEnumerator OnWaitingNewRound()
    {
        yield return NewRoundWait.Current;
        if (isNewRound)
        {
            DestroyGroups();
            isNewRound = false;
        }
    }

    private static void Retire(CardGroup group)
    {
        group.finishedFades = 0;
        int fading = 0;
        foreach (Card c in group.cards.Values)
        {
            if (!c.imgCard.IsAlive())
            {
                continue;
            }

            fading++;
            Card card = c;
            card.imgCard.DOFade(0f, TableTime.Scaled(MoveSeconds)).OnComplete(() =>
            {
                card.imgCard.color = Color.White;
                ObjectPool.Destroy(card);
                group.finishedFades++;
                if (group.finishedFades == fading)
                {
                    Destroy(group.gameObject);
                }
            });
        }

        // Nothing to fade: nothing would ever remove it.
        if (fading == 0)
        {
            Destroy(group.gameObject);
        }
    }

    private void DestroyGroups()
    {
        if (prevGroup.IsAlive())
        {
            Destroy(prevGroup.gameObject);
        }

        if (currGroup.IsAlive())
        {
            Destroy(currGroup.gameObject);
        }

        prevGroup = null;
        currGroup = null;
    }
}
