/*
 * Checks that whatever a scene reports while running, and whatever a component logs itself,
 * reaches the log handed to that scene's HeadlessHost. Each test passes in a Lines recorder,
 * creates its objects while the host they should belong to is the newest, and then compares the
 * recorded lines. A line's prefix gives its level and its place in the list gives the order of the
 * calls.
 */
namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public class SceneLogTests
{
    private sealed class Lines : IEngineLog
    {
        public List<string> all = [];

        public void Info(string message) => all.Add("info: " + message);

        public void Warning(string message) => all.Add("warning: " + message);

        public void Error(string message) => all.Add("error: " + message);
    }

    [Fact]
    public void Failing_hooks_and_dead_routines_go_to_the_log_the_scene_was_given()
    {
        var log = new Lines();
        using var host = new HeadlessHost(log: log);
        var bad = new GameObject("bad").AddComponent<Probe>();
        // The test gets past Step, so the exception is caught and logged, not thrown to whoever
        // runs the scene.
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        var idle = new GameObject("idle").AddComponent<Probe>();
        idle.gameObject.SetActive(false);

        host.Step();
        // Called after the step, so its warning must be the second line.
        idle.StartCoroutine(Array.Empty<object>().GetEnumerator());

        Assert.Equal(2, log.all.Count);
        Assert.StartsWith("error: Exception in Probe.Update on 'bad': System.InvalidOperationException: boom", log.all[0], StringComparison.Ordinal);
        Assert.Equal("warning: Coroutine couldn't be started because the game object 'idle' is inactive.", log.all[1]);
    }

    // Two scenes side by side (two tables' worth of objects): each object's lines go to its own scene's log.
    [Fact]
    public void A_component_logs_to_the_log_of_its_own_scene_while_another_scene_is_the_newest()
    {
        var firstLog = new Lines();
        var secondLog = new Lines();
        using var first = new HeadlessHost(log: firstLog);
        // Created before the second host exists, which ties it to the first scene; moving this
        // line below the next would send its output to the other log.
        var early = new GameObject("early").AddComponent<Probe>();
        using var second = new HeadlessHost(log: secondLog);
        var late = new GameObject("late").AddComponent<Probe>();

        early.log.Info("from the first");
        late.log.Warning("from the second");

        Assert.Equal(["info: from the first"], firstLog.all);
        Assert.Equal(["warning: from the second"], secondLog.all);
    }
}
