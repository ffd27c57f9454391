/*
 * Carries out the timeline's actions, using arrays that hold one slot per entry of Actions. Play
 * calls Resolve, which looks up objects, texts and calls ahead of time; Evaluate then calls Begin
 * when an action falls due and Continue while its phase is Running. Only the two kinds of move can
 * outlast Begin. Evaluate checks its index against _phases alone, so the arrays must always be
 * resized together.
 */
using System.Numerics;
using Trickora.Host.Animation;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.Timelines;

// What each kind of action does, and finding its targets once.
public sealed partial class Timeline
{
    private SceneObject?[] _targets = [];
    private IAnimatableText?[] _texts = [];
    private BoundCall[]?[] _calls = [];
    /// <summary>
    /// World positions taken when a move begins, so it starts from wherever earlier actions left
    /// the object.
    /// </summary>
    private Vector3[] _from = [];

    /// <summary>Finds each action's object (again only for those gone since), so that playing searches nothing.</summary>
    private void Resolve()
    {
        var count = Actions.Count;
        if (_phases.Length != count)
        {
            _phases = new ActionPhase[count];
            _targets = new SceneObject?[count];
            _texts = new IAnimatableText?[count];
            _calls = new BoundCall[]?[count];
            _from = new Vector3[count];
        }
        for (var i = 0; i < count; i++)
        {
            // A live target keeps its cached text and calls; an empty slot is looked up again at
            // each Play.
            if (_targets[i] is { IsDestroyed: false })
                continue;
            ResolveAction(i, Actions[i]);
        }
    }

    private void ResolveAction(int index, TimelineAction action)
    {
        _targets[index] = null;
        _texts[index] = null;
        _calls[index] = null;
        // A sound needs no object, and the camera is found by its tag in Begin.
        if (action.Kind is TimelineActionKind.PlaySound or TimelineActionKind.MoveCamera)
            return;
        var target = SceneObjectPath.Resolve(Object, action.Target);
        if (target is null)
        {
            Warn(action, $"there is no object \"{action.Target}\"");
            return;
        }
        _targets[index] = target;
        if (action.Kind == TimelineActionKind.Caption)
        {
            _texts[index] = target.GetComponent<IAnimatableText>();
            if (_texts[index] is null)
                Warn(action, $"{target.Name} has no text");
        }
        else if (action.Kind == TimelineActionKind.Call)
        {
            var calls = new List<BoundCall>();
            var arguments = new CallArguments(action.IntParameter, action.FloatParameter, action.StringParameter);
            if (Game.Binder.Bind(target, action.Function, arguments, calls) == 0)
                Warn(action, $"no behaviour on {target.Name} has a public {action.Function}");
            _calls[index] = calls.ToArray();
        }
    }

    private void Begin(int index, TimelineAction action)
    {
        // Done is the default outcome; StartMove changes it to Running, so a move without a target
        // simply ends here.
        _phases[index] = ActionPhase.Done;
        var target = _targets[index];
        switch (action.Kind)
        {
            case TimelineActionKind.Show:
                target?.SetActive(true);
                break;
            case TimelineActionKind.Hide:
                target?.SetActive(false);
                break;
            case TimelineActionKind.Caption:
                if (_texts[index] is { } text)
                    text.Text = action.Text;
                break;
            case TimelineActionKind.PlaySound:
                PlaySound(action);
                break;
            case TimelineActionKind.Call:
                RunCalls(index);
                break;
            case TimelineActionKind.Move:
                StartMove(index, target);
                break;
            case TimelineActionKind.MoveCamera:
                // Stored in _targets because Continue reads the moving object from there.
                StartMove(index, _targets[index] = Game.Scenes.FindWithTag(RenderSystem.MainCameraTag));
                if (_targets[index] is null)
                    Warn(action, "there is no object tagged MainCamera");
                break;
        }
    }

    private void StartMove(int index, SceneObject? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        _from[index] = target.Transform.Position;
        // Evaluate calls Continue straight after Begin, so a move of zero duration lands in the
        // same pass.
        _phases[index] = ActionPhase.Running;
    }

    private void Continue(int index, TimelineAction action, double time)
    {
        var target = _targets[index];
        if (target is null || target.IsDestroyed)
        {
            _phases[index] = ActionPhase.Done;
            return;
        }
        // A move at 2 s lasting 4 s has progress 0.25 at 3 s: from x 10 to x 30 it stands at 15.
        // The clamp also covers a start that Evaluate's tolerance lets in slightly early.
        var progress = action.Duration > 0 ? (float)Math.Clamp((time - action.Time) / action.Duration, 0, 1) : 1f;
        var from = _from[index];
        // Actions give only x and y, so the object keeps the depth it started with.
        var to = new Vector3(action.Position, from.Z);
        var at = progress >= 1 ? to : Vector3.Lerp(from, to, progress);
        if (target.Transform.Position != at)
            target.Transform.Position = at;
        if (progress >= 1)
            _phases[index] = ActionPhase.Done;
    }

    private void PlaySound(TimelineAction action)
    {
        if (Game.Animation.Sound is { } sound)
            sound.Play(action.Sound);
        else
            Warn(action, $"no sound player is connected for \"{action.Sound}\"");
    }

    private void RunCalls(int index)
    {
        // Null when Resolve found no target, which it has already logged.
        if (_calls[index] is not { } calls)
            return;
        for (var i = 0; i < calls.Length; i++)
            calls[i].Run("cut scene");
    }

    private void Warn(TimelineAction action, string problem) =>
        Game.Log.Warning($"Timeline on {Object.Name}, {action.Kind} at {action.Time} s: {problem}");
}
