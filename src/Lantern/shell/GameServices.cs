using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// What the game's code is handed instead of reaching for a slot of the process: the log, the
/// sound card, the time and calendar, the version, and the scene they serve. The game makes one
/// at start-up (<c>GameScene.Services</c>) and hands it down as it builds the scene; a test
/// makes its own.
/// </summary>
public sealed class GameServices
{
    /// <param name="log">Where the game's lines go; the console when null.</param>
    /// <param name="audio">Where sounds go; nowhere when null.</param>
    /// <param name="time">The machine's clock and time zone, or a test's; the machine's when null.</param>
    /// <param name="version">The version the game names itself by; the build's when null.</param>
    public GameServices(ILog? log = null, IAudioDevice? audio = null, TimeProvider? time = null, string? version = null)
    {
        this.log = log ?? new ConsoleLog();
        engineLog = new EngineLog(this.log);
        this.audio = audio ?? SilentAudioDevice.Instance;
        this.time = time ?? TimeProvider.System;
        this.version = version ?? Application.version;
    }

    public ILog log { get; }

    /// <summary>The same log as the scene layer takes it.</summary>
    public IEngineLog engineLog { get; }

    public IAudioDevice audio { get; }

    public TimeProvider time { get; }

    /// <summary>The version with its dots, e.g. "1.2.0" (the build's commit suffix left out).</summary>
    public string version { get; }

    /// <summary>The scene these services were built into; null until then.</summary>
    public Scene? scene { get; private set; }

    /// <summary>Ties the services to the scene being built with them (a second scene is refused), and gives them back.</summary>
    public GameServices Serve(Scene into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (scene is not null && !ReferenceEquals(scene, into))
        {
            throw new InvalidOperationException("These services already serve another scene.");
        }

        scene = into;
        return this;
    }

    private sealed class EngineLog(ILog log) : IEngineLog
    {
        public void Info(string message) => log.Info(message);

        public void Warning(string message) => log.Warning(message);

        public void Error(string message) => log.Error(message);
    }
}
