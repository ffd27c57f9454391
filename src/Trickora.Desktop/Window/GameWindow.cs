using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trickora.Desktop.Audio;
using Trickora.Desktop.Startup;
using Trickora.Host;
using Trickora.Host.Files;
using Trickora.Host.Input;
using Trickora.Host.Logging;
using Trickora.Host.Rendering;
using Trickora.Host.Settings;
using Trickora.Host.Timing;

namespace Trickora.Desktop.Window;

/// <summary>
/// The game in a desktop window: resizable, 1280×720 at first, titled "Trickora", with vsync.
/// F11 and Alt+Enter switch full screen; Escape belongs to the game. While the window is
/// minimised or loses focus no frames are stepped (and <see cref="SuspendChanged"/> tells the
/// sound to pause); the game goes on from where it stood, without a jump in time.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Trickora";

    private DisplayProbe? _display;

    private readonly LaunchOptions _options;
    private readonly DeviceReader _devices = new();
    private readonly PhysicsDebugView _debugView = new();
    private readonly LoadErrorBanner _loadError = new();
    private readonly Stopwatch _clock = new();
    private readonly FrameLimiter _limiter = new(FrameLimiter.FallbackRate);
    private const double StillRepaintSeconds = 0.5;
    private double _shownAt = double.NegativeInfinity;
    private int _shownWidth;
    private int _shownHeight;
    private bool _overlaysShown;
    private TextRenderer? _text;
    private RaylibRenderer? _renderer;
    private bool _suspended;
    private bool _hadFocus;
    private WindowFit _fit = WindowFit.For(1, 1);
    private LevelClearMoment? _clearMoment;
    private Trickora.Host.Hosting.SceneWatch? _watch;
    private double _replayStartedAt = double.NaN;
    private long _replayFirstFrame;
    // Set by a signal handler on another thread; read by the frame loop.
    private volatile bool _closeAsked;

    // Half a second in: the first screen (the title's comic, a menu) stands still by then.
    private const long StartUpTrimFrame = 30;

    private Task<RaylibAudioOutput>? _audioOpening;
    private readonly WindowMemory _memory;
    private readonly DeviceLog _log;

    private GameWindow(LaunchOptions options, PlayerSettings settings, DeviceLog log)
    {
        _options = options;
        _log = log;
        _memory = new WindowMemory(options, settings, log);
    }

    /// <summary>True when the window stops stepping the game, false when it goes on.</summary>
    public event Action<bool>? SuspendChanged;

    /// <summary>Opens the window, runs the game until it quits or the frame count is reached, and returns the exit code.</summary>
    public static int Run(LaunchOptions options, DeviceLog log)
    {
        // The game (settings, scene list, content types, systems) is made on a worker while the
        // window opens, the start scene's file read and the window's own sounds loaded: none of it
        // touches the window, and each takes a good part of the start-up. Both need the player's
        // settings: the window its size and full screen, the game the rest.
        var settings = GameSetup.OpenSettings(options, log);
        var making = Task.Run(() => MakeGame(options, log, settings));
        using (var window = new GameWindow(options, settings, log))
        {
            // A session logging out or a `kill` asks the game to end: from here on it ends as if
            // the window were closed, so the window's place and size are kept as on any other close.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, window.AskToClose);
            using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, window.AskToClose);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, window.AskToClose);
            RaylibLog.RouteTo(log);
            try
            {
                window.Open();
            }
            catch
            {
                DisposeWhenMade(making);
                throw;
            }
            var (made, clearMoment) = making.GetAwaiter().GetResult();
            using var game = made;
            window._clearMoment = clearMoment;
            return window.Play(game);
        }
    }

    private static (GameHost Game, LevelClearMoment ClearMoment) MakeGame(LaunchOptions options, DeviceLog log, PlayerSettings settings)
    {
        var game = GameSetup.Create(options, log, settings);
        try
        {
            // A replay loads its own scene.
            if (options.ReplayPath is null)
                GameSetup.ReadStartSceneAhead(game, options.Scene);
            var clearMoment = new LevelClearMoment(game);
            ButtonClickSound.Attach(game);
            return (game, clearMoment);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // A window that failed to open ends the launch; the game being made is waited for and dropped, its own fault unheard.
    private static void DisposeWhenMade(Task<(GameHost Game, LevelClearMoment ClearMoment)> making)
    {
        try
        {
            making.GetAwaiter().GetResult().Game.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }

    private void Open()
    {
        _display = DisplayProbe.EnsureDisplay();
        // raylib's own start-up chatter would bury a failure line; only its errors are shown.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // The font's glyphs are drawn on a worker while the window opens, the sound device
        // opened on another and the quick-click hook looked up on a third. A missing device is
        // told once the window stands (a launch that cannot open a window says only that).
        var font = TextRenderer.RasteriseFont();
        var clickSetter = ClickCounter.FindSetterAhead();
        _audioOpening = Task.Run(() => new RaylibAudioOutput(log: null));
        var (width, height) = _memory.OpeningSize;
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            font.GetAwaiter().GetResult()?.Dispose();
            throw new StartupException("could not open a window: no usable display or OpenGL 3.3 driver");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetExitKey(KeyboardKey.Null);
        ClickCounter.Install(clickSetter, _log);
        GamepadMappings.Load(_log);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        _memory.PlaceOpenedWindow();
        _memory.Follow();
        if (_memory.OpensFullscreen)
            Raylib.ToggleBorderlessWindowed();
        _limiter.SetRate(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        _text = new TextRenderer(font.GetAwaiter().GetResult());
        _renderer = new RaylibRenderer(_text);
    }

    private int Play(GameHost game)
    {
        SuspendChanged += suspended => game.Audio.Suspended = suspended;
        var audio = TakeAudio();
        if (!audio.HasDevice)
            _log.Warning(RaylibAudioOutput.NoDeviceWarning);
        game.Audio.UseOutput(audio);
        var renderer = _renderer!;
        game.Render.Backend = renderer;
        game.Render.Capture = renderer;
        game.Window = new RaylibWindowControl(_memory);
        _watch = _options.Watch ? new Trickora.Host.Hosting.SceneWatch(game) : null;
        _loadError.Follow(new Trickora.Host.Hosting.LoadErrorNotice(game, _watch));
        UpdateScreenSize(game);
        var replay = _options.ReplayPath is { } path ? ReplayFile.Start(game, path) : null;
        DesktopServices.Install(game, renderer, replaying: replay is not null);
        if (replay is null)
            GameSetup.LoadStartScene(game, _options.Scene);
        var frames = 0L;
        var exitCode = ExitCodes.Success;
        _clock.Start();
        var last = _clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose() && !game.Scenes.QuitRequested && !_closeAsked)
        {
            if (UpdateSuspension())
            {
                Idle(game);
                last = _clock.Elapsed.TotalSeconds;
                // A replay goes on from where it stood, not in a rush to make up the pause.
                _replayStartedAt = double.NaN;
                continue;
            }
            var now = _clock.Elapsed.TotalSeconds;
            var seconds = now - last;
            last = now;
            // A replay runs in exact frames of 1/60 s, whatever the display does, as it does headless,
            // and at the pace of real time, so that a solution can be watched as it was played.
            if (replay is not null)
                PaceReplay(frames);
            replay?.BeforeFrame();
            StepFrame(game, replay is null ? (float)seconds : (float)FixedFrame.Seconds, readDevices: replay is null);
            frames++;
            if (frames == StartUpTrimFrame)
                HandBackStartUpMemory();
            if (replay?.AfterFrame() is { } outcome)
            {
                Console.Out.WriteLine(outcome.Summary);
                exitCode = outcome.Passed ? ExitCodes.Success : ExitCodes.ReplayFailed;
                break;
            }
            if (_options.Frames is { } limit && frames >= limit)
                break;
        }
        _memory.Keep();
        WriteScreenshot();
        return exitCode;
    }

    /// <summary>
    /// The first ask to end is taken as a close at the end of the frame; a second one, if the game
    /// has not ended by then, is left to end the process at once.
    /// </summary>
    private void AskToClose(PosixSignalContext context)
    {
        if (_closeAsked)
            return;
        context.Cancel = true;
        _closeAsked = true;
    }

    /// <summary>Waits until frame <paramref name="frame"/> of a replay is due by the clock; a late frame runs at once.</summary>
    private void PaceReplay(long frame)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (double.IsNaN(_replayStartedAt))
            (_replayStartedAt, _replayFirstFrame) = (now, frame);
        var wait = _replayStartedAt + (frame - _replayFirstFrame) * FixedFrame.Seconds - now;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>One frame; while a replay plays, its script is the only input.</summary>
    private void StepFrame(GameHost game, float seconds, bool readDevices)
    {
        if (readDevices)
            _devices.Read(game.Input, seconds);
        if (_devices.FullscreenToggleRequested)
            Raylib.ToggleBorderlessWindowed();
        _memory.Follow();
        if (_devices.DebugViewToggleRequested)
            _debugView.Visible = !_debugView.Visible;
        UpdateScreenSize(game);
        _watch?.Check(_clock.Elapsed.TotalSeconds);
        game.Step(seconds);
        if (NeedsShowing(game))
            Show(game);
        else
            Raylib.PollInputEvents();
        _limiter.WaitForNextFrame();
    }

    /// <summary>
    /// A still screen (a menu waiting for the player) is not drawn again every frame: only when
    /// the game drew something new, an overlay is up, the window changed size, or now and then,
    /// so that a window uncovered by another is repainted soon.
    /// </summary>
    private bool NeedsShowing(GameHost game)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // An overlay is drawn every frame while it is up, and once more when it goes.
        var clearing = _clearMoment!.Update(game, now);
        var overlays = clearing || _debugView.Visible || _devices.Tilt.InUse || _loadError.Update(now);
        var needed = _renderer!.FrameChanged || overlays || _overlaysShown
            || width != _shownWidth || height != _shownHeight || now - _shownAt >= StillRepaintSeconds;
        if (!needed)
            return false;
        _shownAt = now;
        (_shownWidth, _shownHeight) = (width, height);
        _overlaysShown = overlays;
        return true;
    }

    private void Show(GameHost game)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _renderer!.Present(_fit);
        _clearMoment!.Draw(_fit, _clock.Elapsed.TotalSeconds);
        _debugView.Draw(game, _fit);
        _loadError.Draw();
        if (_devices.Tilt.InUse)
            DrawTiltIndicator();
        Raylib.EndDrawing();
    }

    /// <summary>A small bubble in the corner shows the simulated lean while it is used (not part of screenshots).</summary>
    private void DrawTiltIndicator()
    {
        var a = _devices.Tilt.Acceleration;
        var lean = _devices.Tilt.Lean / TiltSimulator.MaxTilt;
        const int size = 56;
        var x = Raylib.GetScreenWidth() - size - 12;
        var y = Raylib.GetScreenHeight() - size - 12;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, size, size), 0.3f, 6, new Color(20, 22, 35, 170));
        var cx = x + size / 2 + (int)(Math.Clamp(a.X, -1, 1) * size * 0.35f);
        var cy = y + size / 2 + (int)(Math.Clamp(lean.Y, -1, 1) * size * 0.35f);
        Raylib.DrawCircle(cx, cy, _devices.Tilt.Shaking ? 10 : 7, _devices.Tilt.Shaking ? new Color(255, 205, 117, 255) : Color.White);
    }

    /// <summary>The game's screen is the view fitted into the window, bars left out.</summary>
    private void UpdateScreenSize(GameHost game)
    {
        _fit = WindowFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _devices.Fit = _fit;
        if (_fit.Width != game.Render.Screen.Width || _fit.Height != game.Render.Screen.Height)
            game.Render.Screen.SetSize(_fit.Width, _fit.Height);
    }

    /// <summary>Minimised, or the focus went elsewhere after the window once had it.</summary>
    private bool UpdateSuspension()
    {
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        var suspended = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (suspended != _suspended)
        {
            _suspended = suspended;
            SuspendChanged?.Invoke(suspended);
        }
        return suspended;
    }

    /// <summary>While suspended: keep the window answering, show the frame where the game stands, step nothing.</summary>
    private void Idle(GameHost game)
    {
        Show(game);
        // Presses while the game stands still are not kept for the frame it goes on with.
        ClickCounter.TakePresses();
        Raylib.WaitTime(0.05);
    }

    private void WriteScreenshot()
    {
        if (_options.ScreenshotPath is not { } path)
            return;
        try
        {
            _renderer!.WritePng(path, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _fit);
        }
        catch (RefusedFileException e)
        {
            throw new StartupException($"did not write the screenshot: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"could not write the screenshot {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Start-up leaves megabytes of garbage (the files it read, the code it compiled) that no
    /// collection has claimed yet, since the game allocates nothing while it plays. One thorough
    /// collection, once, returns that memory to the system; its pause of a few milliseconds falls
    /// on a still screen.
    /// </summary>
    private static void HandBackStartUpMemory() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private RaylibAudioOutput TakeAudio()
    {
        var opening = _audioOpening ?? throw new InvalidOperationException("the window is not open");
        _audioOpening = null;
        return opening.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // A sound device the game never took (its making failed) is closed here.
        if (_audioOpening is { } opening)
            opening.GetAwaiter().GetResult().Dispose();
        _renderer?.Dispose();
        _text?.Dispose();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
        _display?.Dispose();
    }
}
