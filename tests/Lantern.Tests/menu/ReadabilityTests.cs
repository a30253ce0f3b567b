/*
 * Guards how readable the interface is: one test scans the texts for sizes below
 * DialogStyle.MinTextSize, and the other checks that the settings mark the theme in use. Both work
 * on the scene built by MenuHarness.
 */
using Lantern.Engine;
using Lantern.Menu;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu;

[Collection(ProcessState.Name)]
public sealed class ReadabilityTests
{
    [Fact]
    public void No_text_of_the_menu_the_table_or_their_dialogs_is_below_the_smallest_size()
    {
        using var menu = new MenuHarness();
        CardController table = CardController.Instance!;
        var roots = new List<GameObject>();
        // Takes the parentless objects, hidden ones included, since closed panels must meet the
        // limit too.
        roots.AddRange(menu.Host.scene.FindObjectsOfType<Transform>(includeInactive: true).Where(t => t.parent == null).Select(t => t.gameObject));
        // Adds dialogs and prefabs by reference in case the scene search doesn't reach them; unset
        // ones are dropped. Distinct below removes repeats from objects found both ways.
        roots.AddRange(new Component?[]
        {
            menu.Scene.settings, menu.Scene.statistics, menu.Scene.help, menu.Scene.roomSelector, menu.Scene.dailyReward,
            menu.Modals.messageBoxPrefab, table.historyPrefab, table.resultsPrefab,
        }.Where(c => c != null).Select(c => c!.gameObject));

        var small = roots
            .SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true))
            .Where(text => text.fontSize < DialogStyle.MinTextSize)
            .Select(text => $"{text.transform.parent?.gameObject.name}/{text.gameObject.name} {text.fontSize}")
            .Distinct()
            .ToList();

        // The message lists each offender as parent/name and size.
        Assert.True(small.Count == 0, string.Join(", ", small));
    }

    [Fact]
    public void The_theme_pictures_mark_the_one_in_use()
    {
        using var menu = new MenuHarness();

        menu.Press(menu.Menu.gameObject, "Settings");
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        Assert.Equal([true, false, false], settings.themeMarks.Select(m => m.activeSelf));

        menu.Press(settings.gameObject, "Theme 2");
        // Theme names count from zero, so "Theme 2" lights the third mark.
        Assert.Equal([false, false, true], settings.themeMarks.Select(m => m.activeSelf));

        // A later showing starts from the theme in use.
        menu.Press(settings.gameObject, "Close");
        menu.Press(menu.Menu.gameObject, "Settings");
        Assert.Equal([false, false, true], Assert.Single(menu.Open<SettingsModal>()).themeMarks.Select(m => m.activeSelf));
    }
}
