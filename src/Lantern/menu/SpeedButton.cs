using Lantern.Engine;

namespace Lantern.Menu;

/// <summary>One speed choice of the settings: its press chooses the speed at its index.</summary>
public class SpeedButton : MonoBehaviour
{
    public SettingsModal? settings;

    public int index;

    /// <summary>Bound to the choice's button.</summary>
    public void OnClick() => settings?.OnClickSpeed(index);
}
