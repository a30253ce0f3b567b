using Lantern.Engine;
using Lantern.Profile;

namespace Lantern.Shell;

/// <summary>A label that always shows the user's coin balance.</summary>
public class UserMoney : MonoBehaviour
{
    public Text? txtValue;

    private OnCallbackProfile? listener;

    /// <summary>Shows the balance carried by <paramref name="value"/> (a boxed <see cref="long"/>).</summary>
    public void UpdateProfile(object value)
    {
        if (txtValue != null && value is long money)
        {
            txtValue.text = GameUtils.ToCoinString(money, ",");
        }
    }

    protected override void OnEnable()
    {
        listener ??= UpdateProfile;
        UserProfile.AddCallbackMoney(listener);
        UpdateProfile(UserProfile.GetMoney());
    }

    protected override void OnDisable()
    {
        if (listener != null)
        {
            UserProfile.RemoveCallbackMoney(listener);
        }
    }
}
