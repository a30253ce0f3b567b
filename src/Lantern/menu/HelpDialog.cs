using Lantern.Engine;

namespace Lantern.Menu;

/// <summary>The rules of the game, told in short sections on two pages; it always opens at the first.</summary>
public class HelpDialog : MonoBehaviour
{
    /// <summary>The section labels, in reading order.</summary>
    public List<Text> sections = [];

    /// <summary>The pages, each holding its sections and its way to the other page.</summary>
    public List<GameObject> pages = [];

    public int page { get; private set; }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == page);
        }
    }

    protected override void OnEnable() => ShowPage(0);
}
