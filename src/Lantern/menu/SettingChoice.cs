using Lantern.Engine;

namespace Lantern.Menu;

/// <summary>One choice of a settings row whose choices are named by index (the language, the deck).</summary>
public class SettingChoice : MonoBehaviour
{
    public enum Row
    {
        Language,
        Deck,
    }

    public SettingsModal? settings;

    public Row row;

    public int index;

    /// <summary>Bound to the choice's button.</summary>
    public void OnClick()
    {
        if (row == Row.Language)
        {
            settings?.OnClickLanguage(index);
        }
        else
        {
            settings?.OnClickDeck(index);
        }
    }
}
