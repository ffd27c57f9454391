/*
 * Turns a controller definition into a CompiledController, which AnimatorController requests on
 * first use and then keeps. Compile works in dependency order: parameters are checked, clips are
 * built, states pick up their clips, and a default state is chosen. The CompiledController made
 * from these then supplies the name lookups with which transitions and their conditions are
 * resolved to indexes. Each step adds its faults to one shared list, which the result exposes as
 * Problems.
 */
namespace Trickora.Host.Animation;

/// <summary>
/// Checks a controller and indexes it. Faulty parts (a transition to an unknown state, a test of
/// an unknown parameter) are left out and described in the problem list, so that one bad line of
/// content costs its own effect and not the whole animator.
/// </summary>
internal static class ControllerCompiler
{
    public static CompiledController Compile(AnimatorController source)
    {
        var problems = new List<string>();
        var parameters = CheckParameters(source, problems);
        var clips = CompileClips(source, problems);
        var states = CompileStates(source, clips, problems);
        var defaultState = FindDefaultState(source, states, problems);
        var compiled = new CompiledController(source.Name, parameters, states, defaultState, problems);
        // Must follow the constructor, since it resolves names through the compiled object; faults
        // found here still show in Problems because that property holds this same list.
        AttachTransitions(source, compiled, problems);
        return compiled;
    }

    private static AnimatorParameter[] CheckParameters(AnimatorController source, List<string> problems)
    {
        var seen = new HashSet<string>();
        foreach (var parameter in source.Parameters)
        {
            if (string.IsNullOrEmpty(parameter.Name))
                problems.Add("a parameter has no name");
            else if (!seen.Add(parameter.Name))
                problems.Add($"parameter \"{parameter.Name}\" is declared twice; the first one counts");
        }
        // Returns the whole list, unnamed and repeated entries included. A repeated name resolves
        // to its first index because CompiledController fills its lookup with TryAdd.
        return source.Parameters.ToArray();
    }

    private static Dictionary<string, CompiledClip> CompileClips(AnimatorController source, List<string> problems)
    {
        var clips = new Dictionary<string, CompiledClip>();
        foreach (var clip in source.Clips)
        {
            // The clip is compiled before the name is tested, so a repeated clip still reports its
            // own faults although its result is dropped.
            if (!clips.TryAdd(clip.Name, CompileClip(clip, problems)))
                problems.Add($"clip \"{clip.Name}\" is defined twice; the first one counts");
        }
        return clips;
    }

    private static CompiledClip CompileClip(AnimationClip clip, List<string> problems)
    {
        var tracks = new List<CompiledTrack>();
        var end = 0f;
        foreach (var track in clip.Tracks)
        {
            if (track.Keys.Count == 0)
            {
                problems.Add($"clip \"{clip.Name}\": a {track.Property} track has no keys");
                continue;
            }
            // OrderBy is stable, so keys with equal times keep their listed order.
            var keys = track.Keys.OrderBy(k => k.Time).ToArray();
            end = MathF.Max(end, keys[^1].Time);
            tracks.Add(new CompiledTrack(track.Path ?? "", track.Property, track.Interpolation, keys));
        }
        // HasFunction both filters and reports; ToArray runs the query once, so each nameless
        // event is reported once.
        var events = clip.Events.Where(e => HasFunction(e, clip, problems)).OrderBy(e => e.Time).ToArray();
        if (events.Length > 0)
            end = MathF.Max(end, events[^1].Time);
        // A positive length in the definition wins over the latest key or event. With the last key
        // at 0.8 and the last event at 1.2, a Length of 0 gives 1.2, while a Length of 1 gives 1
        // and the event at 1.2 stays in the list.
        var length = clip.Length > 0 ? clip.Length : end;
        return new CompiledClip(clip.Name, length, tracks.ToArray(), events);
    }

    private static bool HasFunction(AnimationEvent e, AnimationClip clip, List<string> problems)
    {
        if (!string.IsNullOrEmpty(e.Function))
            return true;
        problems.Add($"clip \"{clip.Name}\": the event at {e.Time} s names no function");
        return false;
    }

    private static CompiledState[] CompileStates(AnimatorController source, Dictionary<string, CompiledClip> clips, List<string> problems)
    {
        var states = new List<CompiledState>();
        var names = new HashSet<string>();
        foreach (var state in source.States)
        {
            // Skipping repeated names means a state's index here can differ from its position in
            // source.States; later code must use the compiled index.
            if (!names.Add(state.Name))
            {
                problems.Add($"state \"{state.Name}\" is defined twice; the first one counts");
                continue;
            }
            CompiledClip? clip = null;
            var loop = false;
            if (!string.IsNullOrEmpty(state.Clip))
            {
                // First picks the same clip that TryAdd kept, and it finds one because the name is
                // in the dictionary. For an unknown name the clip stays null, and the state is
                // kept with a length of 0.
                if (clips.TryGetValue(state.Clip, out clip))
                    loop = source.Clips.First(c => c.Name == state.Clip).Loop;
                else
                    problems.Add($"state \"{state.Name}\" plays clip \"{state.Clip}\", which is not defined");
            }
            // Any mode other than Clip overrides the clip's own loop flag, even when the state has
            // no clip.
            if (state.Loop != StateLoopMode.Clip)
                loop = state.Loop == StateLoopMode.Loop;
            // A negative speed is clamped, so -1 becomes 0.
            states.Add(new CompiledState(state.Name, clip, MathF.Max(0, state.Speed), loop));
        }
        return states.ToArray();
    }

    /// <summary>
    /// Gives an index into the compiled states, or -1 only when there are none; an empty or unknown
    /// name falls back to index 0.
    /// </summary>
    private static int FindDefaultState(AnimatorController source, CompiledState[] states, List<string> problems)
    {
        if (states.Length == 0)
        {
            problems.Add("the controller has no states");
            return -1;
        }
        if (string.IsNullOrEmpty(source.DefaultState))
            return 0;
        var index = Array.FindIndex(states, s => s.Name == source.DefaultState);
        if (index >= 0)
            return index;
        problems.Add($"default state \"{source.DefaultState}\" is not defined; the first state is used");
        return 0;
    }

    private static void AttachTransitions(AnimatorController source, CompiledController compiled, List<string> problems)
    {
        var perState = new List<CompiledTransition>[compiled.States.Length];
        for (var i = 0; i < perState.Length; i++)
            perState[i] = new List<CompiledTransition>();
        foreach (var transition in source.Transitions)
        {
            // The any-state marker is matched without regard to case, unlike state names, which
            // must match exactly.
            var fromAny = string.Equals(transition.From, AnimatorTransition.AnyState, StringComparison.OrdinalIgnoreCase);
            var from = fromAny ? -1 : compiled.StateIndex(transition.From);
            var to = compiled.StateIndex(transition.To);
            var label = $"transition {transition.From} -> {transition.To}";
            if (!fromAny && from < 0)
                problems.Add($"{label}: state \"{transition.From}\" is not defined");
            if (to < 0)
                problems.Add($"{label}: state \"{transition.To}\" is not defined");
            // Compiled before the skip below, so a transition with a bad state name also reports
            // its bad conditions in the same run.
            var conditions = CompileConditions(transition, compiled, label, problems);
            if ((!fromAny && from < 0) || to < 0 || conditions is null)
                continue;
            var made = new CompiledTransition(to, fromAny, conditions, transition.HasExitTime, transition.ExitTime, transition.CanTransitionToSelf);
            // With three states, an any-state transition joins all three lists, its own target's
            // included, while an ordinary one joins only its source's. Walking source.Transitions
            // in the outer loop keeps both sorts interleaved in priority order.
            for (var i = 0; i < perState.Length; i++)
            {
                if (fromAny || i == from)
                    perState[i].Add(made);
            }
        }
        for (var i = 0; i < perState.Length; i++)
            compiled.States[i].Transitions = perState[i].ToArray();
    }

    /// <summary>
    /// Gives null when any condition is faulty, which drops the whole transition: leaving out just
    /// the bad test would let it fire on fewer conditions than were written. A transition without
    /// conditions gives an empty array, not null.
    /// </summary>
    private static CompiledCondition[]? CompileConditions(AnimatorTransition transition, CompiledController compiled, string label, List<string> problems)
    {
        var conditions = new CompiledCondition[transition.Conditions.Count];
        var ok = true;
        for (var i = 0; i < conditions.Length; i++)
        {
            var condition = transition.Conditions[i];
            var index = compiled.ParameterIndex(condition.Parameter);
            if (index < 0)
            {
                problems.Add($"{label}: parameter \"{condition.Parameter}\" is not declared");
                ok = false;
                continue;
            }
            var kind = compiled.ParameterKinds[index];
            if (!Fits(kind, condition.Mode))
            {
                problems.Add($"{label}: a {kind} parameter \"{condition.Parameter}\" cannot be tested with {condition.Mode}");
                ok = false;
                continue;
            }
            conditions[i] = new CompiledCondition(index, condition.Mode, condition.Threshold, kind == AnimatorParameterKind.Trigger);
        }
        return ok ? conditions : null;
    }

    /// <summary>
    /// Triggers accept only If, bools If or IfNot, and floats and ints only the comparing modes; a
    /// trigger tested with IfNot is therefore reported.
    /// </summary>
    private static bool Fits(AnimatorParameterKind kind, AnimatorConditionMode mode) => kind switch
    {
        AnimatorParameterKind.Trigger => mode == AnimatorConditionMode.If,
        AnimatorParameterKind.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
    };
}
