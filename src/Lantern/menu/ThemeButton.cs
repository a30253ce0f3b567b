using Lantern.Engine;

namespace Lantern.Menu;

/// <summary>One theme thumbnail of the settings: its press chooses the theme at its index.</summary>
public class ThemeButton : MonoBehaviour
{
    public SettingsModal? settings;

    public int index;

    /// <summary>Bound to the thumbnail's button.</summary>
    public void OnClick() => settings?.OnClickThemes(index);
}
