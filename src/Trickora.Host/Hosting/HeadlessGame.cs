using System.Numerics;
using Trickora.Host.Content;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;
using Trickora.Host.Timing;

namespace Trickora.Host.Hosting;

/// <summary>
/// A game run without a window, for tests and tools: real content, frames of a fixed 1/60 s,
/// input given by script, and everything the game logged kept for inspection.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly DeviceLog _log;
    private bool _pointerHeld;

    private HeadlessGame(GameHost game, DeviceLog log, LogCapture capture)
    {
        Game = game;
        _log = log;
        Log = capture;
    }

    public GameHost Game { get; }

    public SceneHost Scenes => Game.Scenes;

    public InputState Input => Game.Input;

    public IPreferences Prefs => Game.Prefs;

    /// <summary>Every line the game logged.</summary>
    public LogCapture Log { get; }

    /// <summary>
    /// Makes the game and loads its first scene. A fault in the content (settings, scene list or the
    /// first scene) is thrown as the <see cref="ContentException"/> that names it.
    /// </summary>
    public static HeadlessGame Create(HeadlessGameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var log = DeviceLog.Silent();
        var capture = new LogCapture();
        log.AddSink(capture);
        GameHost? game = null;
        try
        {
            game = GameFromContent.Create(new GameFromContentOptions
            {
                ContentRoot = options.ContentRoot ?? ContentRoot.Find(),
                Preferences = options.Preferences,
                Log = log,
                ExtraContentAssemblies = options.ExtraContentAssemblies,
                RandomSeed = options.RandomSeed,
                PlayerSettings = options.PlayerSettings,
            });
            var start = options.StartSceneName is { } name ? game.Scenes.List.ByName(name) : game.Scenes.List.ByIndex(options.StartSceneIndex);
            if (start is null)
                throw new ArgumentException($"no scene {options.StartSceneName ?? options.StartSceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)} in the scene list", nameof(options));
            // Read first so that a faulty scene throws its own located error; the load then reuses it.
            game.Scenes.Source.Read(start);
            if (!game.Scenes.LoadNow(start.BuildIndex))
                throw new InvalidOperationException(game.Scenes.LastLoadError);
            return new HeadlessGame(game, log, capture);
        }
        catch
        {
            game?.Dispose();
            log.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Game.Step(FixedFrame.Seconds);
    }

    /// <summary>Runs as many whole frames as cover <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FixedFrame.Seconds - 1e-6));

    public SceneObject? Find(string name) => Scenes.Find(name);

    public SceneObject? FindWithTag(string tag) => Scenes.FindWithTag(tag);

    public SceneObject[] FindAllWithTag(string tag) => Scenes.FindAllWithTag(tag);

    /// <summary>The first live <typeparamref name="T"/> anywhere in the game, active or not.</summary>
    public T? FindComponent<T>() where T : class => Scenes.AllComponents<T>().FirstOrDefault();

    public void HoldKey(Key key) => Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    public void HoldButton(string button) => Input.SetButton(button, true, InputSource.Script);

    public void ReleaseButton(string button) => Input.SetButton(button, false, InputSource.Script);

    /// <summary>Holds the button for exactly one frame (runs that frame) and lets it go.</summary>
    public void PressButton(string button)
    {
        HoldButton(button);
        Step();
        ReleaseButton(button);
    }

    /// <summary>Holds the key for exactly one frame (runs that frame) and lets it go.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        Step();
        ReleaseKey(key);
    }

    public void SetAxis(string axis, float value) => Input.SetAxis(axis, value, InputSource.Script);

    public void ReleaseAxis(string axis) => Input.SetAxis(axis, 0, InputSource.Script);

    /// <summary>The primary pointer goes down at a screen point (pixels from the top left).</summary>
    public void PointerDown(Vector2 screen) => SetPointer(true, screen);

    /// <summary>The pointer moves, held or not as it was.</summary>
    public void PointerMove(Vector2 screen) => SetPointer(_pointerHeld, screen);

    public void PointerUp(Vector2 screen) => SetPointer(false, screen);

    private void SetPointer(bool held, Vector2 screen)
    {
        _pointerHeld = held;
        Input.SetPointer(held, screen, InputSource.Script);
    }

    public void Dispose()
    {
        Game.Dispose();
        _log.Dispose();
    }
}
