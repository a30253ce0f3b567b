using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>The rules of the game, told in short sections; a plain panel of the menu with nothing of its own to do.</summary>
public class HelpDialog : MonoBehaviour
{
    /// <summary>The section labels, in reading order.</summary>
    public List<Text> sections = [];
}
