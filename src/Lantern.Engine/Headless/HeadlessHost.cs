using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// Runs a scene without a window on a hand-driven clock, for tests: step frames, advance time,
/// and press elements through the real input routing.
/// </summary>
/// <example>
/// <code>
/// using var host = new HeadlessHost(scene => MyScreen.Build(scene));
/// host.Click(playButton);
/// host.Advance(1.5f);
/// Assert.True(host.StepUntil(() => hand.childCount == 13));
/// </code>
/// </example>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Exception> errors = [];

    /// <summary>Makes a new scene (the active one) and runs <paramref name="build"/> in it, holding hooks back until it returns.</summary>
    /// <param name="log">The scene's log; the console when null.</param>
    public HeadlessHost(Action<Scene>? build = null, float frameTime = 1f / 60f, IEngineLog? log = null)
    {
        this.frameTime = frameTime;
        scene = new Scene(log ?? ConsoleEngineLog.Instance, clock) { pointer = pointer, keyboard = keyboard, textInput = typing };
        scene.HookFailed += errors.Add;
        if (build is not null)
        {
            scene.Build(build);
        }
    }

    public Scene scene { get; }

    public GameClock clock { get; } = new();

    public ManualPointer pointer { get; } = new();

    public ManualKeyboard keyboard { get; } = new();

    /// <summary>What the scene reads as typed: <see cref="ManualTextInput.Type"/>, then a step.</summary>
    public ManualTextInput typing { get; } = new();

    /// <summary>Real seconds per stepped frame.</summary>
    public float frameTime { get; set; }

    /// <summary>Exceptions thrown by hooks, routines and callbacks so far (they are also logged).</summary>
    public IReadOnlyList<Exception> exceptions => errors;

    /// <summary>Steps frames of <see cref="frameTime"/>, drawing each with <paramref name="renderer"/> if given.</summary>
    public void Step(int frames = 1, ISceneRenderer? renderer = null)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.Step(frameTime);
            scene.Draw(renderer);
        }
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed (the last frame may be shorter).</summary>
    public void Advance(double seconds)
    {
        double left = seconds;
        while (left > 1e-9)
        {
            double dt = Math.Min(frameTime, left);
            scene.Step(dt);
            scene.Draw(null);
            left -= dt;
        }
    }

    /// <summary>Steps frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>The on-screen centre of the object's rectangle, in world units.</summary>
    public Vector2 CenterOf(GameObject target)
    {
        scene.ApplyLayout();
        return target.transform.worldCenter;
    }

    /// <summary>
    /// Presses and releases at the centre of <paramref name="target"/> over two frames, through
    /// the input routing, so whatever lies on top there gets the click. Returns the object that
    /// took the press, or null.
    /// </summary>
    public GameObject? Click(GameObject target) => ClickAt(CenterOf(target));

    public GameObject? Click(Component target) => Click(target.gameObject);

    public GameObject? ClickAt(Vector2 worldPoint)
    {
        PointerDown(worldPoint);
        GameObject? taken = scene.pressedObject;
        PointerUp();
        return taken;
    }

    /// <summary>Presses and releases there between two frames, as a quick tap does, then steps one frame.</summary>
    public void TapAt(Vector2 worldPoint)
    {
        pointer.position = worldPoint;
        pointer.Tap();
        Step();
    }

    /// <summary>Moves the pointer there and presses, then steps one frame.</summary>
    public void PointerDown(Vector2 worldPoint)
    {
        pointer.position = worldPoint;
        pointer.pressed = true;
        Step();
    }

    /// <summary>Releases the pointer where it is, then steps one frame.</summary>
    public void PointerUp()
    {
        pointer.pressed = false;
        Step();
    }

    /// <summary>Moves the pointer without pressing, then steps one frame.</summary>
    public void MoveTo(Vector2 worldPoint)
    {
        pointer.position = worldPoint;
        Step();
    }

    /// <summary>Presses <paramref name="key"/> and releases it over two frames, through the key routing.</summary>
    public void PressKey(Key key, bool shift = false)
    {
        keyboard.down = keyboard.down.With(key).WithShift(shift);
        Step();
        keyboard.down = keyboard.down.Without(key).WithShift(false);
        Step();
    }

    /// <summary>The element a press at this point would land on, or null.</summary>
    public GameObject? HitTest(Vector2 worldPoint) => scene.Raycast(worldPoint)?.gameObject;

    public void Dispose() => scene.Dispose();
}
