/*
 * Pins down how MonoSingleton finds, creates and forgets its single instance. AudioSettings serves
 * as a real singleton, while the two probes at the end count how often Init runs with and without
 * the base Awake. Each test gets a new host, which supplies the scene that objects are created in,
 * and a recording log. The log matters as much as the returned object: a warning means a temporary
 * instance had to be made, and an empty list means an existing one was found.
 */
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly RecordingLog log = RecordingLog.Install();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void A_missing_settings_holder_is_made_once_with_a_warning()
    {
        AudioSettings? first = AudioSettings.Instance;
        AudioSettings? second = AudioSettings.Instance;

        // Both reads come before the checks, so the single warning expected below also shows that
        // the second read created nothing.
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("Temp Instance of AudioSettings", first.gameObject.name);
        Assert.Null(first.transform.parent);
        Assert.True(first.isMusicEnabled);
        Assert.True(first.isSoundEnabled);
        Assert.Equal(["No instance of AudioSettings, a temporary one is created."], log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_first_created_registers_and_a_second_stays_unregistered()
    {
        AudioSettings first = new GameObject("first").AddComponent<AudioSettings>();
        AudioSettings second = new GameObject("second").AddComponent<AudioSettings>();

        Assert.Same(first, AudioSettings.Instance);
        // The second object is left enabled and alive: losing the slot does not remove it from the
        // scene.
        Assert.True(second.isActiveAndEnabled);
        Assert.False(second.IsDestroyed);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void After_the_registered_object_is_destroyed_the_scene_is_searched_again()
    {
        AudioSettings first = new GameObject("first").AddComponent<AudioSettings>();
        AudioSettings second = new GameObject("second").AddComponent<AudioSettings>();
        Assert.Same(first, AudioSettings.Instance);

        Component.Destroy(first.gameObject);
        // A frame runs between the destroy call and the next read, so the test does not rely on
        // the destruction being immediate.
        host.Step();

        Assert.Same(second, AudioSettings.Instance);
        // No warning means that the second object was found by the search, not replaced by a
        // temporary one.
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_manager_found_on_first_access_is_found_by_search_and_set_up_once()
    {
        LateProbe inScene = new GameObject("probe").AddComponent<LateProbe>();
        // LateProbe's empty Awake skips the base registration, so adding the component has not run
        // Init yet. The first read of Instance does.
        Assert.Equal(0, inScene.inits);

        Assert.Same(inScene, LateProbe.Instance);
        Assert.Same(inScene, LateProbe.Instance);
        Assert.Equal(1, inScene.inits);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_manager_registered_when_created_is_set_up_at_creation()
    {
        EarlyProbe probe = new GameObject("probe").AddComponent<EarlyProbe>();

        Assert.Equal(1, probe.inits);
        Assert.Same(probe, EarlyProbe.Instance);
        Assert.Equal(1, probe.inits);
    }

    [Fact]
    public void Quitting_empties_the_slot()
    {
        AudioSettings registered = new GameObject("settings").AddComponent<AudioSettings>();
        Assert.Same(registered, AudioSettings.Instance);
        registered.gameObject.SetActive(false);

        // Still registered and alive: the inactive object is kept until quit.
        Assert.Same(registered, AudioSettings.Instance);

        host.scene.Quit();
        AudioSettings? after = AudioSettings.Instance;

        // The old object was inactive and the slot is empty after quitting, so the read makes a
        // temporary instance, which the name confirms.
        Assert.NotSame(registered, after);
        Assert.Equal("Temp Instance of AudioSettings", after?.gameObject.name);
    }

    [Fact]
    public void Without_a_scene_the_creation_fails_with_an_error()
    {
        // The class's own Dispose closes this host again after the test, so closing it twice must
        // be harmless.
        host.Dispose();

        Assert.Null(LateProbe.Instance);
        // The warning announces the attempt and the error reports its failure, so both are
        // expected, once each, along with a null instance.
        Assert.Equal(["No instance of LateProbe, a temporary one is created."], log.Warnings);
        Assert.Equal(["Problem during the creation of LateProbe"], log.Errors);
    }

    [Fact]
    public void An_object_of_a_closed_scene_is_not_handed_out()
    {
        AudioSettings old = new GameObject("old").AddComponent<AudioSettings>();
        Assert.Same(old, AudioSettings.Instance);
        host.Dispose();

        // The old component still exists as a C# object here, but its scene is closed. The new
        // host provides the scene in which a replacement can be made.
        using var next = new HeadlessHost(log: GameLog.Engine);
        AudioSettings? fresh = AudioSettings.Instance;

        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
    }

    private sealed class LateProbe : MonoSingleton<LateProbe>
    {
        public int inits;

        protected override void Init() => inits++;

        // Found on first access, like the dialog manager.
        protected override void Awake()
        {
        }
    }

    /// <summary>
    /// Keeps the base Awake, unlike LateProbe, so it is registered and set up as soon as it is
    /// added.
    /// </summary>
    private sealed class EarlyProbe : MonoSingleton<EarlyProbe>
    {
        public int inits;

        protected override void Init() => inits++;
    }
}
