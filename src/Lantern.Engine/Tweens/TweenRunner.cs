/*
 * Holds the started tweens in one list and moves them along by the scene's clock. Add stamps both
 * start times and lists the tween; Run applies those listed when it began, then drops the inactive
 * ones. KillTarget only ends tweens, so the list never shrinks while a callback is running.
 */
namespace Lantern.Engine;

/// <summary>The scene's running tweens, applied once per frame after the routines.</summary>
internal sealed class TweenRunner(Scene scene)
{
    private readonly List<Tween> running = [];

    public int count => running.Count;

    public Tween Add(Tween tween)
    {
        tween.createdScaled = scene.clock.timeAsDouble;
        tween.createdUnscaled = scene.clock.unscaledTimeAsDouble;
        // A tween restarted before the sweep in Run is still listed, so it only gets new start
        // times.
        if (tween.runner != this)
        {
            tween.runner = this;
            running.Add(tween);
        }

        return tween;
    }

    public void Run()
    {
        // Tweens made by completion callbacks are appended and first applied next frame.
        int n = running.Count;
        GameClock clock = scene.clock;
        for (int i = 0; i < n; i++)
        {
            Tween t = running[i];
            if (!t.isActive)
            {
                continue;
            }

            double elapsed = t.ignoreTimeScale
                ? clock.unscaledTimeAsDouble - t.createdUnscaled
                : clock.timeAsDouble - t.createdScaled;
            try
            {
                t.Apply((float)elapsed);
            }
            catch (Exception e)
            {
                // Ends the failing tween so it is not applied again next frame; the rest still
                // run.
                t.Kill();
                scene.ReportException(null, "a tween", e);
            }
        }

        // Packs active tweens forward in order: with [A, ended, C], C moves to slot 1 and one slot
        // is cut.
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            Tween t = running[r];
            if (t.isActive)
            {
                running[w++] = t;
            }
            else
            {
                t.runner = null;
            }
        }

        if (w < running.Count)
        {
            running.RemoveRange(w, running.Count - w);
        }
    }

    /// <summary>Kills the tweens of one object; returns how many.</summary>
    public int KillTarget(object target, bool complete)
    {
        int killed = 0;
        // The count is reread each turn, so tweens added by completion callbacks are checked too.
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (t.isActive && t.Targets(target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }
}
