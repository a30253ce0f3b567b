using System.Collections;
using System.Globalization;
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>
/// The free-coins video button of the menu screen. Ready at every start; after a paid video it
/// hides and counts 24 hours down, only on days on which the profile allows a video reward.
/// </summary>
public class FreeVideo : MonoSingleton<FreeVideo>
{
    /// <summary>The wait after a paid video before the button is ready again.</summary>
    public const float COOL_DOWN_SECONDS = 86400f;

    public GameObject? panel;

    public Text? txtTime;

    public float totalTime = 90f;

    public bool isReward = true;

    public int index = 1;

    // The countdown text is rewritten only when the shown second changes.
    private long shownSeconds = -1;

    /// <summary>The countdown text: whole minutes and seconds, each at least two digits.</summary>
    public static string FormatTime(float seconds)
    {
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The button's press: plays a rewarded video when the button is ready and one is loaded.</summary>
    public void ClickWatchVideo()
    {
        if (!isReward || AdManager.Instance is not { } ads || !ads.IsLoadedVideo())
        {
            return;
        }

        ads.ShowRewardVideo(OnWatchedVideo);
    }

    /// <summary>Confirms the reward with a message; its OK pays and starts the cool-down.</summary>
    public IEnumerator OnWaitingGetReward()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(0.5f);
        string amount = GameUtils.ToCoinString(UserProfile.GetComingRewardValue(), Localize.groupSeparator);
        string text = Localize.Translate("LANG_MESSAGE_AD_COIN_REWARDED", amount);
        ModalController.Instance?.ShowMessageBox(text, MessageBoxType.Ok, OnRewardConfirmed);
    }

    /// <summary>Puts the button into its countdown after a reward.</summary>
    public void ResetWatchVideo()
    {
        panel?.SetActive(false);
        isReward = false;
        totalTime = COOL_DOWN_SECONDS;
        index++;
        shownSeconds = -1;
        txtTime?.gameObject.SetActive(true);
    }

    /// <summary>A match is starting: the offer goes away.</summary>
    public void JoinGame() => panel?.SetActive(false);

    /// <summary>Back at the menu: the offer shows again.</summary>
    public void LeaveGame() => panel?.SetActive(true);

    protected override void OnEnable() => txtTime?.gameObject.SetActive(!isReward);

    protected override void Update()
    {
        if (isReward || !UserProfile.CanViewRewardAds())
        {
            return;
        }

        txtTime?.gameObject.SetActive(true);
        totalTime -= gameObject.scene?.clock.deltaTime ?? 0f;
        if (totalTime <= 0f)
        {
            totalTime = 0f;
            isReward = true;
            txtTime?.gameObject.SetActive(false);
        }

        long whole = (long)MathF.Floor(totalTime);
        if (txtTime != null && whole != shownSeconds)
        {
            shownSeconds = whole;
            txtTime.text = FormatTime(totalTime);
        }
    }

    private void OnWatchedVideo(bool success)
    {
        if (success && !IsDestroyed && gameObject.activeInHierarchy)
        {
            StartCoroutine(OnWaitingGetReward());
        }
    }

    private void OnRewardConfirmed()
    {
        UserProfile.GainRewardAds();
        ResetWatchVideo();
    }
}
