using System.Numerics;
using Trickora.Host.Animation;
using Trickora.Host.Audio;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Logging;
using Trickora.Host.Physics;
using Trickora.Host.Preferences;
using Trickora.Host.Randomness;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;
using Trickora.Host.Scenes;
using Trickora.Host.Services;
using Trickora.Host.Settings;
using Trickora.Host.Stats;
using Trickora.Host.Timing;
using Trickora.Host.UI;

namespace Trickora.Host;

/// <summary>
/// One running game: its clocks, input, scenes, preferences and subsystems, stepped one frame at
/// a time on a single thread. A frame runs, in order:
/// <list type="number">
/// <item>the input latch, and the on-screen controls;</item>
/// <item>on start of new behaviours, then the fixed steps the scaled time owes (every-physics-step
/// hooks, the physics step with its trigger and collision hooks, then routines waiting for a
/// physics step);</item>
/// <item>pointer hooks over colliders;</item>
/// <item>on start of behaviours that appeared meanwhile, then every-frame hooks;</item>
/// <item>routines waiting for game seconds or the next frame;</item>
/// <item>animators, timelines and fades advance;</item>
/// <item>drawing;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>objects destroyed this frame go, and a requested scene load replaces the scene.</item>
/// </list>
/// Before all of it, the ad service hands out its callbacks. While an overlay holds the game
/// (<see cref="Hold"/>), a frame only reads input, runs on-screen presses, ticks the overlays
/// and draws.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    private readonly SystemPhases _systems = new();
    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _frameHooks = new();
    private readonly List<Behaviour> _physicsHooks = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(object Target, double When)> _delayedDestroys = new();
    private double _physicsOwed;
    private bool _hookListsDirty;

    public GameHost(GameHostOptions options)
    {
        Settings = options.Settings;
        Log = options.Log;
        Prefs = options.Preferences;
        Time = new GameTime(Settings.FixedDeltaTime);
        Stats = new LevelStats(Time, options.StatsFile);
        Random = new GameRandom(options.RandomSeed);
        Binder = new BehaviourMethodBinder(options.CallableAssemblies ?? BehaviourMethodBinder.GameOnly());
        Input = new InputState();
        Routines = new RoutineScheduler(Time, Log);
        Scenes = new SceneHost(this, options.Scenes, options.SceneSource);
        Audio = AddSystem(new AudioSystem(new RecordingAudioOutput(), Log));
        Hold = new ModalHold(Audio);
        Animation = AddSystem(new AnimationSystem());
        Ui = AddSystem(new UiSystem(this));
        Render = AddSystem(new RenderSystem(Ui));
        Physics = AddSystem(new PhysicsWorld(this));
        Physics.PointerToWorld = new MainCameraPointer(Render);
        Services = new PlatformServices(options.Services, Log);
        PlayerSettings = options.PlayerSettings ?? new PlayerSettings();
        PlayerSettings.Attach(Audio, Input);
    }

    /// <summary>The player's volumes, keys and window state, for the whole run.</summary>
    public PlayerSettings PlayerSettings { get; }

    /// <summary>The game's window as the options may change it; one that only remembers, until the desktop gives its own.</summary>
    public IWindowControl Window { get; set; } = new MemoryWindowControl();

    /// <summary>What content may call by name: the operations that buttons, animation events and cut scenes reach.</summary>
    public BehaviourMethodBinder Binder { get; }

    /// <summary>Ads, probe, sharing and the address opener.</summary>
    public PlatformServices Services { get; }

    /// <summary>The overlays (ad card, share dialog) that suspend the game while open.</summary>
    public ModalHold Hold { get; }

    public ProjectSettings Settings { get; }

    public DeviceLog Log { get; }

    public IPreferences Prefs { get; }

    public GameTime Time { get; }

    /// <summary>Deaths and time of the level being played, and each level's best.</summary>
    public LevelStats Stats { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public SceneHost Scenes { get; }

    public RoutineScheduler Routines { get; }

    public AudioSystem Audio { get; }

    public AnimationSystem Animation { get; }

    public UiSystem Ui { get; }

    public RenderSystem Render { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Every object in the running game, scene and persistent, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public T AddSystem<T>(T system) where T : IGameSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IGameSystem
    {
        foreach (var system in _systems.All)
        {
            if (system is T found)
                return found;
        }
        return null;
    }

    /// <summary>Creates an empty object in the running scene.</summary>
    public SceneObject CreateObject(string name, Vector3 position = default)
    {
        var obj = new SceneObject(this, name);
        obj.Transform.LocalPosition = position;
        AttachTree(obj, created: true);
        return obj;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (capped; scaled by the time scale).</summary>
    public void Step(double realSeconds)
    {
        Services.Ads.DeliverCallbacks();
        if (Hold.IsHeld)
        {
            StepHeld(realSeconds);
            return;
        }
        Time.BeginFrame(realSeconds);
        Input.Latch();
        foreach (var system in _systems.ReadInput)
            system.ReadInput();

        RunStarts();
        RunPhysicsSteps();
        foreach (var system in _systems.DispatchPointer)
            system.DispatchPointer();

        RunStarts();
        RunFrameHooks();
        Routines.RunFrameWaits();

        foreach (var system in _systems.Advance)
            system.Advance(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        foreach (var system in _systems.Draw)
            system.Draw();
        Routines.RunEndOfFrame();

        FlushDestroyed();
        Scenes.ApplyPendingLoad();
        CompactHookLists();
    }

    /// <summary>A frame under an overlay: the game stands still, the overlay's buttons answer.</summary>
    private void StepHeld(double realSeconds)
    {
        Time.BeginHeldFrame(realSeconds);
        Input.Latch();
        foreach (var system in _systems.ReadInput)
            system.ReadInput();
        Ui.DispatchPointer();
        Hold.Tick(Time.UnscaledDeltaTime);
        // Real time goes on for the sound: the overlay's clicks play out while the game's voices stay held.
        Audio.AdvanceHeld(Time.UnscaledDeltaTime);
        foreach (var system in _systems.Draw)
            system.Draw();
        FlushDestroyed();
        CompactHookLists();
    }

    private void RunPhysicsSteps()
    {
        var step = Time.FixedDeltaTime;
        _physicsOwed += Time.FrameDeltaTime;
        var steps = 0;
        // A small tolerance so that 0.02 s frames take exactly one step each despite rounding.
        while (_physicsOwed + 1e-7 >= step && steps < Time.MaxPhysicsStepsPerFrame)
        {
            _physicsOwed -= step;
            steps++;
            RunOnePhysicsStep(step);
        }
        if (steps == Time.MaxPhysicsStepsPerFrame && _physicsOwed > step)
            _physicsOwed = 0;
    }

    private void RunOnePhysicsStep(float step)
    {
        Time.InPhysicsStep = true;
        try
        {
            var count = _physicsHooks.Count;
            for (var i = 0; i < count; i++)
            {
                var behaviour = _physicsHooks[i];
                if (behaviour.Started && behaviour.IsActiveAndEnabled)
                    Invoke(behaviour, HookFlags.PhysicsStep);
            }
            foreach (var system in _systems.PhysicsStep)
                system.PhysicsStep(step);
            Time.PhysicsNow += step;
            Time.PhysicsStepCount++;
            Routines.RunPhysicsStepWaits();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
            return;
        var kept = 0;
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            if (behaviour.IsDestroyed)
                continue;
            if (!behaviour.IsActiveAndEnabled)
            {
                _startQueue[kept++] = behaviour;
                continue;
            }
            behaviour.Started = true;
            behaviour.StartQueued = false;
            Invoke(behaviour, HookFlags.Start);
        }
        _startQueue.RemoveRange(kept, _startQueue.Count - kept);
    }

    private void RunFrameHooks()
    {
        // Hooks added meanwhile wait for the next frame.
        var count = _frameHooks.Count;
        for (var next = 0; next < count;)
            next = RunFrameHooksFrom(next, count);
    }

    /// <summary>
    /// Runs the every-frame hooks from <paramref name="first"/> on and returns where the run
    /// stopped: at the end, or just past a hook that faulted (logged; the caller goes on from
    /// there). One guard around the loop instead of one around each call keeps the loop tight.
    /// </summary>
    private int RunFrameHooksFrom(int first, int count)
    {
        var i = first;
        try
        {
            for (; i < count; i++)
            {
                var behaviour = _frameHooks[i];
                if (behaviour.Started && behaviour.IsActiveAndEnabled)
                    behaviour.OnFrame();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFault(_frameHooks[i], HookFlags.Frame, e);
            return i + 1;
        }
        return count;
    }

    /// <summary>Calls one hook; a fault in a behaviour is logged and the game goes on.</summary>
    internal void Invoke(Behaviour behaviour, HookFlags hook)
    {
        if ((behaviour.Hooks & hook) == 0)
            return;
        try
        {
            switch (hook)
            {
                case HookFlags.Create: behaviour.OnCreate(); break;
                case HookFlags.Start: behaviour.OnStart(); break;
                case HookFlags.Frame: behaviour.OnFrame(); break;
                case HookFlags.PhysicsStep: behaviour.OnPhysicsStep(); break;
                case HookFlags.Destroyed: behaviour.OnDestroyed(); break;
                case HookFlags.PointerDown: behaviour.OnPointerDown(); break;
                case HookFlags.PointerUp: behaviour.OnPointerUp(); break;
                case HookFlags.PointerDrag: behaviour.OnPointerDrag(); break;
                default: Log.Warning($"{hook} is not a hook without arguments"); break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFault(behaviour, hook, e);
        }
    }

    /// <summary>Logs a fault raised inside a behaviour's hook: the first in full, then a count.</summary>
    public void ReportFault(Behaviour behaviour, HookFlags hook, Exception e) =>
        BehaviourFaults.Report(Log, behaviour, hook.ToString(), e);

    public void Dispose()
    {
        UnloadAll();
        foreach (var system in _systems.All)
            (system as IDisposable)?.Dispose();
        _systems.Clear();
    }
}
