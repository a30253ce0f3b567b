/*
 * Handles a deal refused offline: OnStartGame calls ShowNotEnoughCoins, which offers a reward
 * video or only states the shortage. A yes leads through the video's callback to a coroutine that
 * announces the coins, and confirming that message credits them. Nothing here deals again
 * afterwards.
 */
using System.Collections;
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

// Too few coins for the room: a reward video is offered once a day.
public sealed partial class CardController
{
    public const string KeyNotEnoughCoinViewAds = "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM_VIEW_ADS";
    public const string KeyNotEnoughCoin = "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM";
    public const string KeyCoinRewarded = "LANG_MESSAGE_AD_COIN_REWARDED";

    private static readonly WaitForSeconds RewardMessageWait = new(0.5f);

    private void ShowNotEnoughCoins()
    {
        ModalController? modal = ModalController.Instance;
        if (modal == null)
        {
            return;
        }

        if (UserProfile.CanViewRewardAds())
        {
            modal.ShowMessageBox(Localize.Translate(KeyNotEnoughCoinViewAds), MessageBoxType.YesNo, OnConfirmRewardVideo);
        }
        else
        {
            modal.ShowMessageBox(Localize.Translate(KeyNotEnoughCoin), MessageBoxType.Ok, null);
        }
    }

    private void OnConfirmRewardVideo()
    {
        FBManager.LogRewardAd();
        FirebaseManager.LogRewardAd();
        AdManager.Instance?.ShowRewardVideo(OnRewardVideoResult);
    }

    private void OnRewardVideoResult(bool success)
    {
        // The result arrives later, when the table may be destroyed or inactive; then, as after a
        // failed video, the chain stops here.
        if (success && this.IsAlive() && gameObject.activeInHierarchy)
        {
            StartCoroutine(OnWaitingGetReward());
        }
    }

    private IEnumerator OnWaitingGetReward()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return RewardMessageWait;
        // Read before GainRewardAds runs, so the message names the reward still to come.
        string amount = GameUtils.ToCoinString(UserProfile.GetComingRewardValue(), Localize.groupSeparator);
        string text = Localize.Translate(KeyCoinRewarded, amount);
        ModalController.Instance?.ShowMessageBox(text, MessageBoxType.Ok, OnRewardConfirmed);
    }

    private void OnRewardConfirmed()
    {
        // Credit first: the seat below copies the profile's new total, and its panel then shows
        // the seat's money. With no user seat, only the profile changes.
        UserProfile.GainRewardAds();
        if (game?.GetPlayer(CardGame.UserName) is { } one)
        {
            one.SetMoney(UserProfile.GetMoney());
            HubOf(one)?.UpdateMoney(one.pxMoney);
        }
    }
}
