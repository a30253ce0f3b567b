/*
 * Checks when component hooks run and in which order. Most tests put Probe components in a scene,
 * step the host and compare the probe's journal, which lists the hooks in the order they were
 * called. Outside the build callback an active object gets Awake and OnEnable as soon as the
 * component is added, while Start and Update wait for a step.
 */
namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public class LifecycleTests
{
    /// <summary>
    /// Start comes once, just before the first Update, and is not repeated in the second frame.
    /// </summary>
    [Fact]
    public void Hooks_run_in_order_and_start_waits_for_the_first_frame()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("a").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.journal);

        host.Step(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], probe.journal);
    }

    /// <summary>
    /// Inside the host's build callback Awake is held back until the callback is done. The journal
    /// entries carry the label, which was set after AddComponent, so Awake must have seen the
    /// finished configuration.
    /// </summary>
    [Fact]
    public void Build_holds_awake_back_until_the_configuration_is_set()
    {
        string? seenInAwake = null;
        using var host = new HeadlessHost(_ =>
        {
            var go = new GameObject("configured");
            var p = go.AddComponent<Probe>();
            p.onUpdate = null;
            p.label = "set-after-add";
            seenInAwake = p.journal.Count == 0 ? "not yet" : "too early";
        });

        var probe = host.scene.FindObjectOfType<Probe>()!;
        Assert.Equal("not yet", seenInAwake);
        Assert.Equal(["set-after-add.Awake", "set-after-add.OnEnable"], probe.journal);
    }

    /// <summary>
    /// The child is active itself, but its parent is not, so it gets no hooks until the parent is
    /// shown. The last step adds no Update, because hiding the parent has disabled the child too.
    /// </summary>
    [Fact]
    public void Awake_waits_for_activation_and_deactivation_disables_the_subtree()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform).AddComponent<Probe>();
        Assert.Empty(child.journal);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable"], child.journal);
    }

    /// <summary>
    /// The victim is still alive right after Destroy in the killer's Update and is gone, child
    /// included, when the step returns. Only the last two journal entries are compared, since the
    /// child may have had other hooks in that frame.
    /// </summary>
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim").AddComponent<Probe>();
        var child = new GameObject("child", victim.transform).AddComponent<Probe>();
        var killer = new GameObject("killer").AddComponent<Probe>();
        bool aliveRightAfter = false;
        killer.onUpdate = _ =>
        {
            Component.Destroy(victim.gameObject);
            aliveRightAfter = victim.gameObject.IsAlive();
        };

        host.Step();
        Assert.True(aliveRightAfter);
        Assert.False(victim.gameObject.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Equal(["OnDisable", "OnDestroy"], child.journal[^2..]);
        Assert.Same(killer, host.scene.FindObjectOfType<Probe>());
        Assert.Equal(1, host.scene.rootCount);
    }

    /// <summary>
    /// The probe is disabled before its first frame, so Start is held back along with Update. Both
    /// come after the second OnEnable.
    /// </summary>
    [Fact]
    public void A_disabled_component_gets_no_update_until_enabled()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.enabled = false;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], probe.journal);

        probe.enabled = true;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], probe.journal);
    }

    /// <summary>
    /// The exception must not escape from Step: it ends up in the host's list, and the other probe
    /// still gets its Update in the same frame.
    /// </summary>
    [Fact]
    public void An_exception_in_a_hook_is_reported_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();

        host.Step();
        Assert.Contains("Update", good.journal);
        Assert.Single(host.exceptions);
    }

    /// <summary>
    /// Neither the template nor the hidden object counts, so the first search gives null. The
    /// second must go two levels down to find its probe. The template's journal stays empty, since
    /// no hook runs on a template.
    /// </summary>
    [Fact]
    public void FindObjectOfType_skips_inactive_objects_and_templates()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        Assert.Null(Component.FindObjectOfType<Probe>());

        var shown = new GameObject("root");
        var found = new GameObject("deep", new GameObject("mid", shown.transform).transform).AddComponent<Probe>();
        Assert.Same(found, Component.FindObjectOfType<Probe>());
        Assert.Empty(template.GetComponent<Probe>()!.journal);
    }

    /// <summary>
    /// No step is needed: the hook runs inside the call itself, so its entry is the newest in the
    /// journal.
    /// </summary>
    [Fact]
    public void Quit_reaches_every_component()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("a").AddComponent<Probe>();
        host.scene.Quit();
        Assert.Equal("Quit", probe.journal[^1]);
    }
}
