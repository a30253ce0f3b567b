namespace Lantern.Match;

/// <summary>A seat's money, points and hand.</summary>
public class PlayerBase : Player
{
    /// <summary>The seat's coins at the table; for the user it mirrors the stored balance.</summary>
    public long pxMoney;

    /// <summary>Seat index 0 to 3.</summary>
    public int position;

    /// <summary>Points summed over the deals of the series.</summary>
    public int total;

    /// <summary>Points won or lost in the current deal.</summary>
    public int point;

    /// <summary>The hand was preset from outside: the deal neither empties nor fills it.</summary>
    public bool isCardTest;

    /// <summary>The cards held, ascending after the deal.</summary>
    public List<int> hand = new(16);

    public int getPoint() => point;

    public void setPoint(int point) => this.point = point;

    public int getTotal() => total;

    public void setTotal(int point) => total = point;

    public void addPoint(int point) => this.point += point;

    public void AddTotalPoint(int point) => total += point;

    /// <summary>Changes the table amount only; the match's own AddMoney also keeps the user's balance in step.</summary>
    public void AddMoney(long money) => pxMoney += money;

    public long GetMoney() => pxMoney;

    public void SetMoney(long money) => pxMoney = money;

    public int GetPosition() => position;

    /// <summary>The hand itself, not a copy.</summary>
    public List<int> GetRemainCards() => hand;
}
