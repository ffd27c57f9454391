using Trickora.Host.Input;
using Trickora.Host.Logging;
using Trickora.Host.Physics;
using Trickora.Host.Preferences;
using Trickora.Host.Randomness;
using Trickora.Host.Routines;
using Trickora.Host.Scenes;
using Trickora.Host.Timing;

namespace Trickora.Host.Core;

/// <summary>
/// A script component of the game. The host calls the hooks a behaviour overrides, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> when its object enters the running game: for a freshly loaded
/// scene, every behaviour's on create runs before any on start; for a copy made at run time it
/// runs at once. An object that starts inactive gets it when first shown.</item>
/// <item><see cref="OnStart"/> once, before the behaviour's first physics step or frame.</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> for every fixed step the scaled time owes, followed
/// by the trigger and collision hooks of that step; then the pointer hooks; then
/// <see cref="OnFrame"/>.</item>
/// <item><see cref="OnDestroyed"/> when the object or the behaviour goes, also at scene unload.</item>
/// </list>
/// A switched-off behaviour, or one on an inactive object, runs no hooks.
/// </summary>
public abstract class Behaviour : Component
{
    private List<Routine>? _routines;

    internal HookFlags Hooks { get; set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Faults raised in this behaviour's hooks, routines and bound calls so far; see <see cref="BehaviourFaults"/>.</summary>
    internal int FaultCount { get; set; }

    protected GameTime Time => Game.Time;

    protected GameRandom Random => Game.Random;

    protected InputState Input => Game.Input;

    protected SceneHost Scenes => Game.Scenes;

    protected IPreferences Prefs => Game.Prefs;

    protected DeviceLog Log => Game.Log;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision2D collision)
    {
    }

    protected internal virtual void OnPointerDown()
    {
    }

    protected internal virtual void OnPointerUp()
    {
    }

    protected internal virtual void OnPointerDrag()
    {
    }

    /// <summary>
    /// Runs <paramref name="body"/> at once up to its first wait, then resumes it as each wait
    /// ends. It ends with this behaviour's object, or when stopped.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var routine = new Routine(this, body);
        if (!IsAttached || IsDestroyed || !Object.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {Object.Name} is inactive or gone");
            routine.Finish();
            return routine;
        }
        (_routines ??= new List<Routine>()).Add(routine);
        Game.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine routine)
    {
        if (routine.Owner == this)
            routine.Finish();
    }

    /// <summary>Ends every routine this behaviour has started.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null)
            return;
        for (var i = _routines.Count - 1; i >= 0; i--)
            _routines[i].Finish();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    protected internal override void OnCopied(Component original)
    {
        _routines = null;
        Created = false;
        Started = false;
        StartQueued = false;
    }

    protected internal override void OnActiveChanged(bool active)
    {
        // Like a phone game engine: hiding an object ends the routines running on it.
        if (!active)
            StopAllRoutines();
    }
}
