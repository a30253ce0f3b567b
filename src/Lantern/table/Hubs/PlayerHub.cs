using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>
/// A seat's panel: what the user may know of that player (card count at the easy level, coins in
/// coin mode, the turn timer, pass and dead markers, revealed cards, gains and losses). Dealt
/// cards fly to it and a bot's plays fly from it.
/// </summary>
public partial class PlayerHub : MonoBehaviour, ITranslatable
{
    // Still 14 pixels to the em in the smallest window.
    private const float SmallestNameSize = 19f;

    public PlayerStatusHub? info;

    public Text? txtCard;

    public Text? txtMoney;

    /// <summary>The name on the plate, when the seat writes it itself (a computer's seat or another person's).</summary>
    public Text? txtName;

    /// <summary>The key of the plate's name while no person sits there.</summary>
    public string nameKey = string.Empty;

    public Image? imgRank;

    public List<Sprite> sprRanks = [];

    /// <summary>The card back that flies while dealing; copies come from the pool under its name.</summary>
    public GameObject? cardEmpty;

    /// <summary>The floating amount; each one is a fresh copy inside this panel.</summary>
    public Text? addPoint;

    // The balance on the plate, so a change of language can write it again with its own separators.
    private long? moneyShown;

    // Another person's name at a server's table, shown as they wrote it; null for a computer's seat.
    private string? personName;
    private string? shownKey;
    private float? nameSize;

    // The seated table's, not the menus' latest choice.
    protected static bool IsCoinMode => CardController.Instance?.playsForCoins == true;

    protected static bool IsEasyLevel => CardController.Instance?.showsCardCounts == true;

    /// <summary>The card-count badge: the element that holds the count label.</summary>
    protected GameObject? Badge => txtCard.IsAlive() ? txtCard.transform.parent?.gameObject ?? txtCard.gameObject : null;

    public void OnUpdateCardNumber(int number)
    {
        if (!txtCard.IsAlive())
        {
            return;
        }

        txtCard.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetShown(Badge, IsEasyLevel);
    }

    public virtual void OnJoinTable(CardPlayer player)
    {
        info?.OnParseData(player.userId, player.name, player.nickName);
        string? key = TableTexts.SeatKey(player);
        personName = key == null ? player.nickName : null;
        shownKey = key ?? nameKey;
        ShowName();
        SetShown(Badge, false);
        if (!txtMoney.IsAlive())
        {
            return;
        }

        bool coins = IsCoinMode;
        txtMoney.gameObject.SetActive(coins);
        if (coins)
        {
            ShowMoney(player.pxMoney, counted: false);
        }
    }

    public virtual void OnTurn(CardPlayer player, bool isNewRound) => info?.OnTurn();

    /// <summary>The turn's ring shows <paramref name="seconds"/> left, not a whole turn (another clock keeps it).</summary>
    public void SetTurnLeft(float seconds) => info?.SetTurnLeft(seconds);

    public virtual void OnStart(CardPlayer player)
    {
        OnUpdateCardNumber(player.hand.Count);
        SetShown(imgRank?.gameObject, false);
    }

    public virtual void OnEndTurn(CardPlayer player) => info?.OnEndTurn();

    public virtual void OnPass(bool isPass) => info?.OnPass(isPass);

    public virtual void OnCombat(CardPlayer p, List<int> cards)
    {
        try
        {
            PlayCards(cards);
            OnUpdateCardNumber(p.hand.Count);
        }
        catch (Exception e)
        {
            log.Error(e.Message);
        }
    }

    public virtual void OnFinish(List<int> cardFinish) => ShowFinish(cardFinish);

    public virtual void OnWin(int rank)
    {
        if (!imgRank.IsAlive())
        {
            return;
        }

        SetShown(Badge, false);
        if (rank >= 0 && rank < sprRanks.Count)
        {
            imgRank.sprite = sprRanks[rank];
            imgRank.gameObject.SetActive(true);
        }
    }

    public virtual void UpdateMoney(long money)
    {
        if (IsCoinMode && txtMoney.IsAlive())
        {
            ShowMoney(money, counted: true);
        }
    }

    // The seat's coins: counted to (or shown at once) when the scene gave the label a counter, else written.
    private void ShowMoney(long money, bool counted)
    {
        moneyShown = money;
        if (Counter is not { } counter)
        {
            txtMoney!.text = GameUtils.ToCoinString(money, Localize.groupSeparator);
        }
        else if (counted)
        {
            counter.CountTo(money);
        }
        else
        {
            counter.Show(money);
        }
    }

    public void Retranslate()
    {
        ShowName();
        if (Counter is { } counter && moneyShown is not null)
        {
            counter.Write();
        }
        else if (moneyShown is { } money)
        {
            UpdateMoney(money);
        }
    }

    private void ShowName()
    {
        if (!txtName.IsAlive() || nameKey.Length == 0)
        {
            return;
        }

        float full = nameSize ??= txtName.fontSize;
        if (personName == null)
        {
            txtName.text = Localize.Translate(shownKey ?? nameKey);
            txtName.fontSize = full;
            return;
        }

        // A person's name may be long: smaller, and cut at the last.
        txtName.text = NameFit.Fit(personName, txtName.transform.size.X - 10, full, SmallestNameSize, out float size);
        txtName.fontSize = size;
    }

    // The money label counts when the scene gave it a counter.
    private CountingCoins? Counter => txtMoney.IsAlive() ? txtMoney.GetComponent<CountingCoins>() : null;

    /// <summary>The light round the avatar while this seat's play is the newest on the table; optional.</summary>
    public GameObject? lastPlayGlow;

    /// <summary>Lights the seat as the one that laid the newest play, or puts the light out.</summary>
    public void SetLastPlay(bool laidIt) => SetShown(lastPlayGlow, laidIt);

    public virtual void OnClear()
    {
        SetShown(Badge, false);
        SetShown(lastPlayGlow, false);
        ClearFinish();
        info?.OnClear();
    }

    protected static void SetShown(GameObject? element, bool shown)
    {
        if (element.IsAlive())
        {
            element.SetActive(shown);
        }
    }

    protected static void PlaySound(string key) => AudioSettings.Instance?.OnPlaySound(key);
}
