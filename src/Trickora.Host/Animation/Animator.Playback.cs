namespace Trickora.Host.Animation;

// Transitions, and writing the current clip's tracks and events.
public sealed partial class Animator
{
    // A frame far longer than a looping clip fires each of its events at most this many times.
    private const int MaxLoopsPerFrame = 2;

    private CompiledTransition? FindTransition()
    {
        var state = _current!;
        var normalized = state.Length > 0 ? _stateTime / state.Length : 1;
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            if (transition.FromAny && transition.To == _state && !transition.CanTransitionToSelf)
                continue;
            if (transition.HasExitTime && normalized + 1e-6 < transition.ExitTime)
                continue;
            if (AllHold(transition.Conditions))
                return transition;
        }
        return null;
    }

    private bool AllHold(CompiledCondition[] conditions)
    {
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(_values))
                return false;
        }
        return true;
    }

    /// <summary>A trigger is used up by the transition it fires, and only by that one.</summary>
    private void Consume(CompiledTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].IsTrigger)
                _values[conditions[i].Parameter] = 0;
        }
    }

    /// <summary>
    /// Writes the clip at the state's time and fires the events passed since the last frame. A clip
    /// that does not loop is written up to the frame that reaches its end, then holds those values
    /// without rewriting them, so behaviours may change them afterwards.
    /// </summary>
    private void Sample()
    {
        var state = _current!;
        if (state.Clip is not { } clip || _holding)
            return;
        var binding = _bindings[_state] ??= BindClip(clip);
        var length = clip.Length;
        var looping = state.Loop && length > 0;
        var local = looping ? (float)LoopTime.Within(_stateTime, length) : (float)Math.Min(_stateTime, length);
        if (!(local >= _stillFrom && local < _stillUntil))
            (_stillFrom, _stillUntil) = binding.Apply(local);
        var from = _eventTime;
        _eventTime = _stateTime;
        _holding = !looping && _stateTime >= length;
        if (clip.Events.Length > 0)
            FireEvents(binding, from, _stateTime, looping ? length : 0);
    }

    private ClipBinding BindClip(CompiledClip clip)
    {
        var binding = ClipBinding.Bind(clip, this, Game.Binder);
        binding.BeginState();
        return binding;
    }

    /// <summary>Fires events whose time lies in (from, to]; for a looping clip, in every loop passed.</summary>
    private void FireEvents(ClipBinding binding, double from, double to, float loopLength)
    {
        var events = binding.Clip.Events;
        var entries = _entries;
        long firstLoop = 0, lastLoop = 0;
        if (loopLength > 0)
        {
            firstLoop = from < 0 ? 0 : (long)Math.Floor(from / loopLength);
            lastLoop = (long)Math.Floor(to / loopLength);
            firstLoop = Math.Max(firstLoop, lastLoop - (MaxLoopsPerFrame - 1));
        }
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var start = loop * (double)loopLength;
            for (var i = 0; i < events.Length; i++)
            {
                var at = start + events[i].Time;
                if (at <= from || at > to)
                    continue;
                binding.FireEvent(i);
                // An event that sent the animator elsewhere ends this clip's events.
                if (entries != _entries || !IsActiveAndEnabled)
                    return;
            }
        }
    }
}
