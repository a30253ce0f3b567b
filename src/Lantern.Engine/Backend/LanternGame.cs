using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Lantern.Engine.Backend;

/// <summary>
/// The game's window over MonoGame: one scene built by the screen's builder, stepped at 60
/// frames a second and drawn letterboxed at the 1280×720 design size. A frame is drawn only
/// when the scene shows something new (see <see cref="Scene.PrepareFrame"/>), the window was
/// resized, shown or refocused, or <see cref="RefreshInterval"/> has passed; the clock, the
/// routines and the tweens still run every step.
/// </summary>
public sealed class LanternGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowOptions options;
    private readonly IEngineLog log;
    private readonly Action<Scene> buildScene;
    private readonly FontLibrary? fonts;
    private readonly bool renderToTarget;
    private readonly DateTime processStart;
    private readonly FrameReport? report;
    private MonoGameRenderer? renderer;
    private MousePointer? mouse;
    private RenderTarget2D? target;
    private RenderTarget2D? captureTarget;
    private Scene? scene;
    private KeyboardState previousKeys;
    private Letterbox windowBox = Letterbox.For(DesignSize.Width, DesignSize.Height);
    private Point windowedSize;
    private bool resizing;
    private bool quitSent;
    private int steppedFrames;
    private bool redraw = true;
    private Point drawnSize;
    private long lastDrawn;

    /// <param name="options">The window's size and run.</param>
    /// <param name="buildScene">Builds the first screen in the new scene.</param>
    /// <param name="fonts">The fonts for labels, null for none; the game owns them from here, since their glyph atlases live on its device.</param>
    /// <param name="renderToTarget">Draw into an offscreen image (screenshots, no display) instead of the window.</param>
    /// <param name="log">The scene's log, which the window's own lines go to as well.</param>
    public LanternGame(WindowOptions options, Action<Scene> buildScene, FontLibrary? fonts, bool renderToTarget, IEngineLog log)
    {
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
        {
            processStart = self.StartTime;
        }

        this.options = options;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.buildScene = buildScene;
        this.fonts = fonts;
        this.renderToTarget = renderToTarget;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.width,
            PreferredBackBufferHeight = options.height,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = options.fullscreen,
            HardwareModeSwitch = false,
        };
        windowedSize = new Point(options.width, options.height);
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        if (options.frameReportFrames > 0)
        {
            report = new FrameReport(options.frameReportFrames, options.frameReportSkip, options.frameTrace);
        }
    }

    /// <summary>Raised once, when the first frame is on screen: for work that should not delay it.</summary>
    public event Action? firstFramePresented;

    /// <summary>The process exit code once the game has stopped.</summary>
    public int exitCode { get; private set; }

    /// <summary>A frame is drawn at least this often, so a window uncovered by another one is painted again.</summary>
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(0.5);

    /// <summary>Milliseconds from the start of the process to the end of the first presented frame.</summary>
    public double? firstFrameMs { get; private set; }

    public Scene? currentScene => scene;

    /// <summary>The report's text once <c>--frame-report</c> has run.</summary>
    public string? reportText { get; private set; }

    /// <summary>The window's icon, set at start; null keeps MonoGame's own.</summary>
    public WindowIcon? windowIcon { get; init; }

    /// <summary>Seconds of game time the screenshot waits, so opening animations have settled.</summary>
    public float screenshotAfterSeconds { get; init; } = 1f;

    protected override void Initialize()
    {
        Window.Title = options.title;
        if (windowIcon is not null && !SdlWindowIcon.TrySet(Window.Handle, windowIcon, out string problem))
        {
            log.Warning("The window keeps MonoGame's icon: " + problem);
        }

        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => redraw = true;
        Deactivated += (_, _) => redraw = true;
        if (options.screenshotPath is not null)
        {
            // Screenshots step game time by whole frames as fast as the driver allows.
            IsFixedTimeStep = false;
            graphics.SynchronizeWithVerticalRetrace = false;
            graphics.ApplyChanges();
        }

        base.Initialize();
    }

    protected override void LoadContent()
    {
        renderer = new MonoGameRenderer(GraphicsDevice, fonts);
        if (renderToTarget)
        {
            target = new RenderTarget2D(GraphicsDevice, options.width, options.height, false, SurfaceFormat.Color, DepthFormat.None);
        }

        mouse = new MousePointer(Window, () => windowBox);
        scene = new Scene(log, new GameClock()) { pointer = mouse, keyboard = new KeyboardKeys(Window), textInput = WindowTyping(Window), graphicsDevice = GraphicsDevice };
        scene.Build(buildScene);
    }

    protected override void Update(GameTime gameTime)
    {
        HandleKeys();
        if (scene?.quitRequested == true)
        {
            Exit();
            return;
        }

        report?.BeginUpdate();
        double dt = options.screenshotPath is not null ? 1.0 / 60.0 : gameTime.ElapsedGameTime.TotalSeconds;
        scene!.Step(dt);
        steppedFrames++;
        report?.EndUpdate();
        base.Update(gameTime);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The refresh is for the window's sake, so it goes by real time, not by the game's scaled clock.")]
    protected override bool BeginDraw()
    {
        if (scene is null)
        {
            return base.BeginDraw();
        }

        report?.BeginDraw();
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        bool changed = scene.PrepareFrame(LeavesOutCovered(target?.Width ?? pp.BackBufferWidth, target?.Height ?? pp.BackBufferHeight));
        bool needed;
        if (options.screenshotPath is not null)
        {
            // The window shows the first frame; the picture is drawn once the opening has settled.
            needed = firstFrameMs is null || screenshotDue;
        }
        else
        {
            var size = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
            needed = changed || redraw || size != drawnSize || System.Diagnostics.Stopwatch.GetElapsedTime(lastDrawn) >= RefreshInterval;
            drawnSize = size;
        }

        if (!needed)
        {
            report?.EndDraw(0, drawn: false);
            FinishReport();
            return false;
        }

        redraw = false;
        lastDrawn = System.Diagnostics.Stopwatch.GetTimestamp();
        return base.BeginDraw();
    }

    private bool screenshotDue => steppedFrames >= Math.Max(2, (int)(screenshotAfterSeconds * 60f));

    protected override void Draw(GameTime gameTime)
    {
        if (report is not null)
        {
            renderer!.measureFlushes = true;
            renderer.flushTicks = 0;
        }

        if (options.screenshotPath is { } path && screenshotDue)
        {
            // The last frame is drawn straight into the picture that is saved.
            SaveScreenshot(path);
            Exit();
        }
        else
        {
            DrawScene(target, prepared: true);
        }

        report?.EndDraw(renderer!.flushTicks);

        base.Draw(gameTime);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The process's start time is on the local wall clock, so the first frame is measured on it; the present is measured for the frame report.")]
    protected override void EndDraw()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        base.EndDraw();
        report?.AddPresent(System.Diagnostics.Stopwatch.GetTimestamp() - start);
        if (firstFrameMs is null)
        {
            firstFrameMs = (DateTime.Now - processStart).TotalMilliseconds;
            firstFramePresented?.Invoke();
        }

        FinishReport();
    }

    private void FinishReport()
    {
        if (report is { isDone: true } && reportText is null)
        {
            string what = $"{GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}"
                + (target is null ? " window" : $" offscreen {target.Width}x{target.Height}")
                + $", {scene!.drawnCount} elements listed";
            reportText = report.Format(what, firstFrameMs ?? 0);
            Console.WriteLine(reportText);
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!quitSent && scene is not null)
        {
            quitSent = true;
            scene.Quit();
        }

        base.OnExiting(sender, args);
    }

    /// <summary>Draws one frame of the scene into an image of the window's size and returns its pixels, top row first.</summary>
    public Color[] CaptureFrame(out int width, out int height) => CaptureFrame(prepared: false, out width, out height);

    private Color[] CaptureFrame(bool prepared, out int width, out int height)
    {
        RenderTarget2D into = target ?? (captureTarget ??= new RenderTarget2D(GraphicsDevice, options.width, options.height, false, SurfaceFormat.Color, DepthFormat.None));
        DrawScene(into, prepared);
        width = into.Width;
        height = into.Height;
        var pixels = new Color[width * height];
        into.GetData(pixels);
        return pixels;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Before the device goes: the glyph atlases are textures on it.
            fonts?.Dispose();
            renderer?.Dispose();
            target?.Dispose();
            captureTarget?.Dispose();
            scene?.Dispose();
            mouse?.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// Whether a frame of this size may leave out what a full-screen opaque picture hides. Drawn
    /// smaller than designed, the driver's filtering lets a hidden picture shift a few edge
    /// pixels by one level, so then everything is drawn as it always was.
    /// </summary>
    private static bool LeavesOutCovered(int width, int height) => Letterbox.For(width, height).scale >= 1f;

    private void DrawScene(RenderTarget2D? into, bool prepared)
    {
        GraphicsDevice device = GraphicsDevice;
        PresentationParameters pp = device.PresentationParameters;
        if (!prepared)
        {
            scene!.PrepareFrame(LeavesOutCovered(into?.Width ?? pp.BackBufferWidth, into?.Height ?? pp.BackBufferHeight));
        }

        windowBox = Letterbox.For(pp.BackBufferWidth, pp.BackBufferHeight);
        if (into is not null)
        {
            device.SetRenderTarget(into);
            renderer!.Begin(into.Width, into.Height, scene!.designAreaCovered);
        }
        else
        {
            renderer!.Begin(pp.BackBufferWidth, pp.BackBufferHeight, scene!.designAreaCovered);
        }

        scene.DrawPrepared(renderer);
        renderer.End();
        if (into is not null)
        {
            device.SetRenderTarget(null);
        }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Color[] pixels = CaptureFrame(prepared: true, out int w, out int h);
            string full = Path.GetFullPath(path);
            using (FileStream file = File.Create(full))
            {
                PngFile.Write(file, w, h, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));
            }

            Console.WriteLine($"Saved {w}x{h} screenshot to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not save the screenshot to '{path}': {e.Message}");
            exitCode = 1;
        }
    }

    private void HandleKeys()
    {
        KeyboardState keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool enter = keys.IsKeyDown(Keys.Enter) && !previousKeys.IsKeyDown(Keys.Enter);
        bool f11 = keys.IsKeyDown(Keys.F11) && !previousKeys.IsKeyDown(Keys.F11);
        previousKeys = keys;
        if ((alt && enter) || f11)
        {
            ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        resizing = true;
        if (!graphics.IsFullScreen)
        {
            windowedSize = new Point(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }

        graphics.ApplyChanges();
        resizing = false;
        redraw = true;
        log.Info(graphics.IsFullScreen ? "Full screen on" : "Full screen off");
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen)
        {
            return;
        }

        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        if (bounds.Width != graphics.PreferredBackBufferWidth || bounds.Height != graphics.PreferredBackBufferHeight)
        {
            resizing = true;
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
            resizing = false;
        }

        redraw = true;
    }

    // The window raises its text input while it pumps events, on the game's own thread: no lock.
    private static ManualTextInput WindowTyping(GameWindow window)
    {
        var typing = new ManualTextInput();
        window.TextInput += (_, e) => typing.Type(e.Character);
        return typing;
    }
}
