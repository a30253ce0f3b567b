using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Menu;

/// <summary>A label that always shows the user's coin balance.</summary>
public class UserMoney : MonoBehaviour, ITranslatable
{
    /// <summary>The widest a digit or a suffix letter of the bold face runs, in ems.</summary>
    public const float DigitAdvance = 0.72f;

    /// <summary>The widest a comma, a point or the minus sign runs, in ems.</summary>
    public const float MarkAdvance = 0.42f;

    public Text? txtValue;

    private OnCallbackProfile? listener;

    // The label's own size, before a long amount made it smaller.
    private float fullFontSize;

    /// <summary>Seconds a change of balance takes to count to its new amount.</summary>
    public const float CountSeconds = AmountCount.Seconds;

    private AmountCount count;
    private bool known;

    /// <summary>
    /// Shows the balance carried by <paramref name="value"/> (a boxed <see cref="long"/>): while
    /// the label is on screen a change counts to the new amount, otherwise it is shown at once.
    /// </summary>
    public void UpdateProfile(object value)
    {
        if (value is not long money)
        {
            return;
        }

        if (!known || !gameObject.activeInHierarchy)
        {
            known = true;
            count.Set(money);
            Show();
            return;
        }

        count.CountTo(money, CountSeconds);
    }

    protected override void Update()
    {
        if (count.Advance(gameObject.scene?.clock.deltaTime ?? 0f))
        {
            Show();
        }
    }

    // An amount too long for the label (a large negative one gets no suffix) is drawn smaller so it
    // stays inside its box.
    private void Show()
    {
        long money = count.Shown;
        if (txtValue != null)
        {
            string text = GameUtils.ToCoinString(money, Localize.groupSeparator);
            if (fullFontSize <= 0)
            {
                fullFontSize = txtValue.fontSize;
            }

            float width = txtValue.transform.size.X;
            float fits = width > 0 ? width / Ems(text) : fullFontSize;
            txtValue.fontSize = MathF.Min(fullFontSize, fits);
            txtValue.text = text;
        }
    }

    public void Retranslate() => Show();

    /// <summary>How many ems wide <paramref name="text"/> runs at most.</summary>
    public static float Ems(string text)
    {
        float ems = 0;
        foreach (char c in text)
        {
            ems += char.IsLetterOrDigit(c) ? DigitAdvance : MarkAdvance;
        }

        return ems;
    }

    protected override void OnEnable()
    {
        listener ??= UpdateProfile;
        UserProfile.AddCallbackMoney(listener);

        // Coming on screen, the label shows the balance as it is.
        known = false;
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
