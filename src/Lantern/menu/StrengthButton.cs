using Lantern.Engine;

namespace Lantern.Menu;

/// <summary>One opponents' choice of the settings: its press chooses the strength at its index.</summary>
public class StrengthButton : MonoBehaviour
{
    public SettingsModal? settings;

    public int index;

    /// <summary>Bound to the choice's button.</summary>
    public void OnClick() => settings?.OnClickStrength(index);
}
