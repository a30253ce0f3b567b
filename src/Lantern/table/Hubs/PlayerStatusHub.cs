using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>The status part of a seat panel: the draining turn timer and the pass and dead markers.</summary>
public class PlayerStatusHub : MonoBehaviour
{
    /// <summary>Seconds on the timer when a turn starts; matches the match's turn time without enforcing it.</summary>
    public const float TurnSeconds = 10f;

    /// <summary>At this many seconds left or fewer the timer takes the end colour.</summary>
    public const float WarningSeconds = 3f;

    public Image? imgTimer;

    public Color startTimerColor = new(0, 255, 171, 255);

    public Color endTimerColor = new(255, 59, 82, 255);

    public GameObject? panelPassTurn;

    public GameObject? panelDead;

    public bool isTimer;

    public float timer = TurnSeconds;

    /// <summary>The player's id, name and nick name are taken but not shown.</summary>
    public void OnParseData(long id, string name, string nickName)
    {
        _ = id;
        _ = name;
        _ = nickName;
        SetShown(panelPassTurn, false);
    }

    public void OnTurn()
    {
        if (!imgTimer.IsAlive())
        {
            return;
        }

        imgTimer.gameObject.SetActive(true);
        imgTimer.fillAmount = 1f;

        // The timer may still carry the end colour of the last turn; it starts full, so it starts green.
        imgTimer.color = startTimerColor;
        isTimer = true;
        timer = TurnSeconds;
    }

    /// <summary>The running turn has <paramref name="seconds"/> left of a whole one.</summary>
    public void SetTurnLeft(float seconds)
    {
        if (!isTimer || !imgTimer.IsAlive())
        {
            return;
        }

        timer = Math.Clamp(seconds, 0f, TurnSeconds);
        imgTimer.fillAmount = timer / TurnSeconds;
        imgTimer.color = timer <= WarningSeconds ? endTimerColor : startTimerColor;
    }

    public void OnEndTurn()
    {
        if (!imgTimer.IsAlive())
        {
            return;
        }

        imgTimer.gameObject.SetActive(false);
        isTimer = false;
        timer = TurnSeconds;
    }

    public void OnPass(bool isShow) => SetShown(panelPassTurn, isShow);

    public void OnDead(bool isShow)
    {
        if (!panelDead.IsAlive())
        {
            return;
        }

        panelDead.SetActive(isShow);
        SetShown(panelPassTurn, false);
    }

    public void OnClear()
    {
        SetShown(panelPassTurn, false);
        SetShown(panelDead, false);
    }

    protected override void Update()
    {
        if (!isTimer || !imgTimer.IsAlive())
        {
            return;
        }

        timer -= gameObject.scene?.clock.deltaTime ?? 0f;
        imgTimer.fillAmount = Math.Clamp(timer / TurnSeconds, 0f, 1f);
        imgTimer.color = timer <= WarningSeconds ? endTimerColor : startTimerColor;
    }

    private static void SetShown(GameObject? element, bool shown)
    {
        if (element.IsAlive())
        {
            element.SetActive(shown);
        }
    }
}
