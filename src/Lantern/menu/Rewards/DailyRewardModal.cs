using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>The daily reward dialog: shows the amount, and its button pays it and closes.</summary>
public class DailyRewardModal : Modal, ITranslatable
{
    /// <summary>The dialog's day caption; set by the scene, never written here.</summary>
    public Text? txtDay;

    public Text? txtTotalMoney;

    /// <summary>The amount fixed when the dialog was shown.</summary>
    public long totalMoney;

    /// <param name="data">The day streak; the dialog does not use it.</param>
    public override void OnShow(object? data)
    {
        base.OnShow(data);
        totalMoney = UserProfile.GetComingRewardValue();
        if (txtTotalMoney != null)
        {
            txtTotalMoney.text = GameUtils.ToCoinString(totalMoney, Localize.groupSeparator);
        }
    }

    public void Retranslate()
    {
        if (txtTotalMoney != null)
        {
            txtTotalMoney.text = GameUtils.ToCoinString(totalMoney, Localize.groupSeparator);
        }
    }

    /// <summary>Pays the amount shown, even if the balance has moved since, marks the day as taken and closes.</summary>
    public void OnClickReward()
    {
        UserProfile.AddMoney(totalMoney);
        UserProfile.RewardDaily();
        OnCloseDialog();
    }
}
