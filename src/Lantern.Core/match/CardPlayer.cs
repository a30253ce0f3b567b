namespace Lantern.Match;

/// <summary>A seat of a match: its per-deal state on top of money and hand.</summary>
public class CardPlayer : PlayerBase
{
    public bool isDead;

    /// <summary>The seat has left: it is skipped when the turn moves on.</summary>
    public bool isLefted;

    /// <summary>Finishing rank in the current deal; −1 (any value ≤ 0) while the seat still plays.</summary>
    public int rank = -1;

    public bool isAutoKill;

    /// <summary>Passed in the current round: no turn until the next round.</summary>
    public bool isBanneds;

    /// <summary>Played by the bot.</summary>
    public bool isBots;

    /// <summary>The money as it was when the current deal was dealt; the deal's gain is pxMoney − cacheMoney.</summary>
    public long cacheMoney;

    public CardPlayer(string name, string nickName, long userId, long money, int position, bool isBot)
    {
        this.userId = userId;
        this.name = name;
        this.nickName = nickName;
        this.position = position;
        pxMoney = money;
        cacheMoney = money;
        isAutoKill = false;
        isLefted = false;
        rank = -1;
        isBots = isBot;
        total = 0;
        point = 0;
    }

    public long GetCacheMoney() => cacheMoney;

    public bool getIsDead() => isDead;

    public void SetDead(bool isDead) => this.isDead = isDead;

    public bool isBanned() => isBanneds;

    public void SetBanned(bool isBanned) => isBanneds = isBanned;

    public bool isBot() => isBots;

    public int GetRank() => rank;

    public void SetRank(int rank) => this.rank = rank;

    public bool getIsAutoKill() => isAutoKill;

    public void setAutoKill(bool isAutoKill) => this.isAutoKill = isAutoKill;

    public bool IsLefted() => isLefted;

    public void NewGame() => cacheMoney = pxMoney;
}
