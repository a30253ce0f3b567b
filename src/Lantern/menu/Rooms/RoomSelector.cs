using System.Collections;
using System.Globalization;
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;

namespace Lantern.Menu;

/// <summary>
/// The room selector: one button per bet, pressable only with 200 bets in hand; picking a room
/// records the bet and seats the user at a coin table. Short of coins, it offers a video.
/// </summary>
public class RoomSelector : Modal
{
    public List<long> moneyRooms = [];

    public List<RoomSelectorItem> rooms = [];

    public RoomSelectorItem? roomPrefab;

    public Transform? panelRoom;

    public override void OnShow(object? data)
    {
        base.OnShow(data);
        long balance = UserProfile.GetMoney();
        foreach (long bet in moneyRooms)
        {
            RoomSelectorItem? item = CreateRoom();
            if (item == null)
            {
                continue;
            }

            item.ParseData(bet, OnJoinRoom);
            item.SetEnable(balance >= bet * Economy.ROOM_ENABLE_MULTIPLE);
            rooms.Add(item);
        }

        if (rooms.Count == 0)
        {
            ShowMessageOutOfMoney();
        }
    }

    /// <summary>The selector is made afresh at every opening, so it goes for good when hidden.</summary>
    public override void OnHide()
    {
        base.OnHide();
        foreach (RoomSelectorItem item in rooms)
        {
            if (item.IsAlive())
            {
                Destroy(item.gameObject);
            }
        }

        rooms.Clear();
        Destroy(gameObject);
    }

    public void OnJoinRoom(long money)
    {
        AudioSettings.Instance?.OnPlaySound("CLICK");
        JoinGameHelper? join = JoinGameHelper.Instance;
        long needed = money * (join?.MIN_MONEY_JOIN_GAME ?? 0);
        if (join == null || UserProfile.GetMoney() < needed)
        {
            ShowMessageOutOfMoney();
            return;
        }

        // The menus keep the choice; the table is seated with its own copy.
        join.betMoney = money;
        join.mode = PlayMode.WinCoin;
        CardController.Instance?.Seat(JoinParameters.FromMenus());
        FreeVideo.Instance?.JoinGame();

        ModalController? modals = ModalController.Instance;
        modals?.OnHideAllDialog();
        if (FindObjectOfType<MainMenuController>() is { } menu)
        {
            modals?.OnHideDialog(menu);
        }
    }

    /// <summary>Tells the user the room is out of reach, offering a video while today's video reward is open.</summary>
    public void ShowMessageOutOfMoney()
    {
        ModalController? modals = ModalController.Instance;
        if (UserProfile.CanViewRewardAds())
        {
            modals?.ShowMessageBox(Localize.Translate("LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM_VIEW_ADS"), MessageBoxType.YesNo, CallbackViewRewardAds);
        }
        else
        {
            modals?.ShowMessageBox(Localize.Translate("LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM"), MessageBoxType.Ok, null);
        }
    }

    public void CallbackViewRewardAds()
    {
        Analyzer.TrackRewardAd();
        AdManager.Instance?.ShowRewardVideo(OnWatchedVideo);
    }

    /// <summary>Confirms the video reward with a message; its OK pays and starts the day's cool-down.</summary>
    public IEnumerator OnWaitingGetReward()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(0.5f);
        string amount = GameUtils.ToCoinString(UserProfile.GetComingRewardValue(), Localize.groupSeparator);
        string text = Localize.Translate("LANG_MESSAGE_AD_COIN_REWARDED", amount);
        ModalController.Instance?.ShowMessageBox(text, MessageBoxType.Ok, UserProfile.GainRewardAds);
    }

    private void OnWatchedVideo(bool success)
    {
        if (success && !IsDestroyed && gameObject.activeInHierarchy)
        {
            StartCoroutine(OnWaitingGetReward());
        }
    }

    private RoomSelectorItem? CreateRoom()
    {
        if (roomPrefab == null || roomPrefab.IsDestroyed || panelRoom == null || panelRoom.gameObject.IsDestroyed)
        {
            return null;
        }

        return Instantiate(roomPrefab, panelRoom);
    }
}
