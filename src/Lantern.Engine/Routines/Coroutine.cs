using System.Collections;

namespace Lantern.Engine;

/// <summary>
/// A timed routine started with <see cref="Component.StartCoroutine(IEnumerator)"/>. Yield
/// <c>null</c> for the next frame, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForSeconds"/>
/// (scaled game time), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, another
/// <see cref="IEnumerator"/> (run nested) or a <see cref="Coroutine"/> (wait for it to finish).
/// </summary>
public sealed class Coroutine
{
    // Nested routines: the innermost runs; when it ends its parent goes on at once.
    private readonly Stack<IEnumerator> stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal Component owner { get; }

    /// <summary>True once the routine has ended or been stopped.</summary>
    public bool isDone { get; private set; }

    internal WaitKind wait { get; private set; }

    internal double waitUntilTime;
    internal int waitFrame;
    internal int waitPhase;
    internal Func<bool>? waitCondition;
    internal Coroutine? waitFor;

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        ScaledSeconds,
        RealSeconds,
        Condition,
        Routine,
    }

    internal void Stop()
    {
        isDone = true;
        stack.Clear();
        waitCondition = null;
        waitFor = null;
    }

    /// <summary>Whether the wait is over in the current phase.</summary>
    internal bool IsReady(Scene scene, bool endOfFrame)
    {
        GameClock clock = scene.clock;
        switch (wait)
        {
            case WaitKind.EndOfFrame:
                return endOfFrame && waitPhase < scene.phaseStamp;
            case WaitKind.NextFrame:
                return !endOfFrame && waitFrame < clock.frameCount;
            case WaitKind.ScaledSeconds:
                return !endOfFrame && waitFrame < clock.frameCount && clock.timeAsDouble + 1e-6 >= waitUntilTime;
            case WaitKind.RealSeconds:
                return !endOfFrame && waitFrame < clock.frameCount && clock.unscaledTimeAsDouble + 1e-6 >= waitUntilTime;
            case WaitKind.Condition:
                return !endOfFrame && waitFrame < clock.frameCount && Evaluate(scene);
            case WaitKind.Routine:
                return !endOfFrame && (waitFor is null || waitFor.isDone);
            default:
                return false;
        }
    }

    private bool Evaluate(Scene scene)
    {
        try
        {
            return waitCondition?.Invoke() ?? true;
        }
        catch (Exception e)
        {
            scene.ReportException(owner, "a routine's wait condition", e);
            Stop();
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Resume(Scene scene)
    {
        while (!isDone)
        {
            if (stack.Count == 0)
            {
                isDone = true;
                return;
            }

            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                scene.ReportException(owner, "a routine", e);
                Stop();
                return;
            }

            if (isDone)
            {
                // The routine stopped itself (StopAllCoroutines from inside).
                return;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            if (SetWait(scene, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Reads what the routine yielded; false when it is a nested routine to run at once.</summary>
    private bool SetWait(Scene scene, object? yielded)
    {
        GameClock clock = scene.clock;
        waitFrame = clock.frameCount;
        waitPhase = scene.phaseStamp;
        waitCondition = null;
        waitFor = null;
        switch (yielded)
        {
            case null:
                wait = WaitKind.NextFrame;
                return true;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                return true;
            case WaitForSeconds s:
                wait = WaitKind.ScaledSeconds;
                waitUntilTime = clock.timeAsDouble + s.seconds;
                return true;
            case WaitForSecondsRealtime r:
                wait = WaitKind.RealSeconds;
                waitUntilTime = clock.unscaledTimeAsDouble + r.seconds;
                return true;
            case WaitUntil u:
                wait = WaitKind.Condition;
                waitCondition = u.condition;
                return true;
            case Coroutine other:
                wait = WaitKind.Routine;
                waitFor = other;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            default:
                // Anything else (a number, say) waits one frame.
                wait = WaitKind.NextFrame;
                return true;
        }
    }
}
