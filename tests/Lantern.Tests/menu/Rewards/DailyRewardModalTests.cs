/*
 * Checks that the daily reward pays the amount it displayed, even if the balance changes while the
 * dialog is open.
 */
using Lantern.Match;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.Menu;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu.Rewards;

[Collection(ProcessState.Name)]
public sealed class DailyRewardModalTests
{
    [Theory]
    [InlineData(90000, "25,000", 25000)]
    [InlineData(100000, "15,000", 15000)]
    public void The_amount_is_fixed_when_the_dialog_is_shown(long money, string shown, long paid)
    {
        using var menu = new MenuHarness(money, rewardTaken: false);
        DailyRewardModal daily = Assert.Single(menu.Open<DailyRewardModal>());
        Assert.Equal(shown, daily.txtTotalMoney!.text);

        // The balance moves across the threshold before the press.
        UserProfile.AddMoney(money < Economy.REWARD_BALANCE_THRESHOLD ? 20000 : -20000);
        // Read after the shift: 90,000 becomes 110,000 and must end at 135,000, while 100,000
        // becomes 80,000 and must end at 95,000.
        long before = UserProfile.GetMoney();
        daily.OnClickReward();

        Assert.Equal(before + paid, UserProfile.GetMoney());
        // Claiming also takes the dialog off the modal list.
        Assert.Empty(menu.Modals.modals);
    }
}
