namespace Lantern.Engine;

/// <summary>
/// The one clock of a scene. The host feeds it the real time between frames; everything in the
/// scene (routines, tweens, timers) reads time from here, so tests drive it by hand.
/// </summary>
public sealed class GameClock
{
    private double fixedAccumulator;

    /// <summary>Scaled seconds since the clock started.</summary>
    public double timeAsDouble { get; private set; }

    public float time => (float)timeAsDouble;

    /// <summary>Real seconds since the clock started, unaffected by <see cref="timeScale"/>.</summary>
    public double unscaledTimeAsDouble { get; private set; }

    public float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Multiplies the game's passing of time; 0 pauses routines' waits, tweens and fixed steps.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>Seconds of game time per fixed step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger break) counts as this long.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled time at the last fixed step.</summary>
    public double fixedTime { get; private set; }

    /// <summary>Starts a frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void BeginFrame(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }

        unscaledDelta = Math.Min(unscaledDelta, maximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = (float)unscaledDelta;
        unscaledTimeAsDouble += unscaledDelta;
        double scaled = unscaledDelta * Math.Max(0f, timeScale);
        deltaTime = (float)scaled;
        timeAsDouble += scaled;
        fixedAccumulator += scaled;
    }

    /// <summary>Takes one fixed step out of the accumulated time, if a whole one is there.</summary>
    public bool TryTakeFixedStep()
    {
        // A small slack keeps 0.1 s of frames from yielding 4 steps instead of 5 through rounding.
        if (fixedDeltaTime <= 0 || fixedAccumulator + 1e-7 < fixedDeltaTime)
        {
            return false;
        }

        fixedAccumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        return true;
    }
}
