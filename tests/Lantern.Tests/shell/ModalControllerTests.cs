/*
 * Runs the dialog manager inside a real shell scene on a headless host. The constructor builds the
 * scene and steps one frame; each test then drives the manager through the modals shortcut and
 * reads back its list of open dialogs, the dialogs' transforms and the counters kept by the nested
 * Probe dialog. Template registrations are static state, so they are cleared before and after each
 * test, and the class joins the ProcessState collection.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class ModalControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the recording log is already
    /// installed when the host builds the shell with GameLog.Engine.
    /// </summary>
    private readonly RecordingLog log = RecordingLog.Install();
    private readonly ShellArt art = new(null);
    private readonly HeadlessHost host;
    /// <summary>
    /// Assigned inside the build callback given to the host, so nothing may read it, or the modals
    /// shortcut, before that callback has run.
    /// </summary>
    private ShellScene shell = null!;

    public ModalControllerTests()
    {
        TemplateResources.Clear();
        host = new HeadlessHost(scene => shell = ShellScene.Build(new GameServices().Serve(scene), art, clips: []), log: GameLog.Engine);
        host.Step();
    }

    private ModalController modals => shell.modals;

    public void Dispose()
    {
        TemplateResources.Clear();
        host.Dispose();
        art.Dispose();
        log.Dispose();
    }

    [Fact]
    public void The_manager_is_the_scene_object_found_on_first_access()
    {
        Assert.Same(shell.modals, ModalController.Instance);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_shown_dialog_is_placed_on_top_filling_the_container()
    {
        Probe first = modals.ShowModal(Template(), "a")!;
        // Moving and halving the first dialog shows that the second gets position zero and scale
        // one in its own right, whatever state the dialog beneath it is in.
        first.transform.localPosition = new Vector2(40, 40);
        first.transform.SetUniformScale(0.5f);
        Probe second = modals.ShowModal(Template(), "b")!;

        Assert.Same(shell.container, second.transform.parent);
        Assert.True(second.transform.GetSiblingIndex() > first.transform.GetSiblingIndex());
        Assert.Equal(shell.container.size, second.transform.size);
        Assert.Equal(Vector2.Zero, second.transform.localPosition);
        Assert.Equal(Vector2.One, second.transform.localScale);
        Assert.Equal("b", second.data);
        Assert.Equal(1, second.registers);
        Assert.Equal([first, second], modals.modals);
    }

    [Fact]
    public void Each_show_of_the_settings_dialog_is_a_new_copy_and_closing_removes_it()
    {
        modals.settingModalPrefab = Template();

        Modal first = modals.ShowSettingModal()!;
        Modal second = modals.ShowSettingModal()!;
        Assert.NotSame(first, second);
        Assert.Equal([first, second], modals.modals);

        // No frame runs between the close and the checks, so leaving the list and going inactive
        // must both happen within the call.
        first.OnCloseDialog();
        Assert.Equal([second], modals.modals);
        Assert.False(first.gameObject.activeSelf);
        Assert.False(first.IsDestroyed);

        second.OnCloseDialog();
        Assert.Empty(modals.modals);
    }

    [Fact]
    public void Hiding_all_dialogs_leaves_the_message_box_up()
    {
        Probe a = modals.ShowModal(Template(), null)!;
        Probe b = modals.ShowModal(Template(), null)!;
        modals.ShowMessageBox("Still here", MessageBoxType.Ok, null);

        modals.OnHideAllDialog();

        // The message box is not kept in this list, which is why the list can be empty while the
        // box is still active.
        Assert.Empty(modals.modals);
        Assert.False(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(1, a.unregisters);
        Assert.True(modals.messageBox!.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialog_never_shown_through_the_manager_is_hidden_all_the_same()
    {
        Probe inScene = new GameObject("menu").AddComponent<Probe>();

        // This dialog was never in the manager's list, so hiding it must not depend on finding it
        // there.
        modals.OnHideDialog(inScene);

        Assert.False(inScene.gameObject.activeSelf);
        Assert.Empty(modals.modals);
    }

    [Fact]
    public void A_dialog_loaded_by_path_is_made_once_and_reused()
    {
        int builds = 0;
        // The factory counts its own runs: show, hide and show again must leave builds at 1, while
        // the dialog's data goes from 1 to 2.
        TemplateResources.Register("Dialogs/Probe", () =>
        {
            builds++;
            return Template().gameObject;
        });

        Probe first = modals.OnShowDialog<Probe>("Dialogs/Probe", 1)!;
        modals.OnHideDialog(first);
        Probe again = modals.OnShowDialog<Probe>("Dialogs/Probe", 2)!;

        Assert.Same(first, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(2, again.data);
        Assert.Equal(1, builds);
        Assert.Null(modals.OnShowDialog<Probe>("Dialogs/Missing", null));
    }

    [Fact]
    public void A_loaded_dialog_of_the_wrong_class_is_left_in_the_container_and_not_cached()
    {
        TemplateResources.Register("Dialogs/Plain", () => GameObject.CreateTemplate("plain"));
        int before = shell.container.childCount;

        Assert.Null(modals.OnShowDialog<Probe>("Dialogs/Plain", null));

        // The failed show returns null, yet the loaded object stays behind as one extra child.
        Assert.Equal(before + 1, shell.container.childCount);
        Assert.Empty(modals.tempDialog);
        Assert.Empty(modals.modals);
    }

    [Fact]
    public void A_template_that_yields_nothing_gives_nothing_without_a_log()
    {
        Assert.Null(modals.ShowModal<Probe>(null, null));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Background_listeners_hear_every_choice_and_a_late_one_catches_up()
    {
        var early = new List<Sprite>();
        var late = new List<Sprite>();
        var red = new Sprite(null, new Rectangle(0, 0, 4, 4), new Vector2(4, 4), "red");
        var blue = new Sprite(null, new Rectangle(0, 0, 4, 4), new Vector2(4, 4), "blue");

        modals.AddOnChangeBackGround(early.Add);
        // Nothing has been chosen yet, so subscribing calls nobody. After red is chosen, the late
        // listener is given red as it subscribes, and blue then reaches both, so the two lists end
        // up equal.
        Assert.Empty(early);
        modals.OnChangeBG(red);
        modals.AddOnChangeBackGround(late.Add);
        modals.OnChangeBG(blue);

        Assert.Equal([red, blue], early);
        Assert.Equal([red, blue], late);
    }

    /// <summary>
    /// Builds a separate template on each call, so tests that show two dialogs never share one.
    /// </summary>
    private static Probe Template()
    {
        GameObject root = GameObject.CreateTemplate("Probe");
        root.AddComponent<Image>();
        return root.AddComponent<Probe>();
    }

    private sealed class Probe : Modal
    {
        public int registers;
        public int unregisters;

        protected override void RegisterCallback() => registers++;

        protected override void UnRegisterCallback() => unregisters++;
    }
}
