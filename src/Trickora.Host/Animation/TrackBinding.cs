using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>A track of a clip tied to the object and component of one animator that it writes.</summary>
internal sealed class TrackBinding
{
    private readonly CompiledTrack _track;
    private readonly SceneObject _target;
    private readonly IAnimatableColor? _color;
    private readonly IAnimatableSpriteFrame? _frame;
    private readonly IAnimatableVolume? _volume;
    private Vector2 _appliedOffset;
    private int _shownKey = -1;

    private TrackBinding(CompiledTrack track, SceneObject target)
    {
        _track = track;
        _target = target;
        _color = target.GetComponent<IAnimatableColor>();
        _frame = target.GetComponent<IAnimatableSpriteFrame>();
        _volume = target.GetComponent<IAnimatableVolume>();
    }

    /// <summary>Null, with the reason in <paramref name="problem"/>, when the track's object or component is missing.</summary>
    public static TrackBinding? Bind(CompiledTrack track, SceneObject animated, out string? problem)
    {
        var target = track.Path.Length == 0 ? animated : animated.FindChild(track.Path);
        if (target is null)
        {
            problem = $"no child \"{track.Path}\" for its {track.Property} track";
            return null;
        }
        var binding = new TrackBinding(track, target);
        problem = binding.MissingComponent();
        return problem is null ? binding : null;
    }

    private string? MissingComponent() => _track.Property switch
    {
        TrackProperty.Alpha or TrackProperty.Color when _color is null => $"{_target.Name} has no colour for its {_track.Property} track",
        TrackProperty.SpriteFrame when _frame is null => $"{_target.Name} has no sprite for its frame track",
        TrackProperty.Volume when _volume is null => $"{_target.Name} has no audio source for its volume track",
        _ => null,
    };

    /// <summary>A sprite-frame track: it writes only when the key it stands at changes, whatever else happened to its sprite meanwhile.</summary>
    public bool StepsThroughFrames => _track.Property == TrackProperty.SpriteFrame;

    /// <summary>
    /// Narrows [<paramref name="from"/>, <paramref name="until"/>) to the times this frame track
    /// stands at the key it stands at at <paramref name="time"/>: its keys are sorted, so that key
    /// shows from its own time (the first key from any time before the second) to the next key's.
    /// </summary>
    public void NarrowToKeyAt(float time, ref float from, ref float until)
    {
        var keys = _track.Keys;
        var key = KeySampler.Locate(_track, time, out _);
        if (key > 0)
            from = MathF.Max(from, keys[key].Time);
        if (key + 1 < keys.Length)
            until = MathF.Min(until, keys[key + 1].Time);
    }

    /// <summary>Position offsets count from where the object stands when the state is entered.</summary>
    public void BeginState()
    {
        _appliedOffset = Vector2.Zero;
        _shownKey = -1;
    }

    public void Apply(float time)
    {
        if (_target.IsDestroyed)
            return;
        switch (_track.Property)
        {
            case TrackProperty.Alpha:
                var color = _color!.Color;
                var alpha = KeySampler.Float(_track, time);
                if (color.A != alpha)
                    _color.Color = color.WithAlpha(alpha);
                break;
            case TrackProperty.Color:
                var tint = KeySampler.Color(_track, time);
                if (_color!.Color != tint)
                    _color.Color = tint;
                break;
            case TrackProperty.Scale:
                ApplyScale(KeySampler.Vector(_track, time));
                break;
            case TrackProperty.Position:
                ApplyOffset(KeySampler.Vector(_track, time));
                break;
            case TrackProperty.Rotation:
                ApplyRotation(KeySampler.Float(_track, time));
                break;
            case TrackProperty.SpriteFrame:
                ApplyFrame(KeySampler.Locate(_track, time, out _));
                break;
            case TrackProperty.Active:
                _target.SetActive(KeySampler.Float(_track, time) != 0);
                break;
            case TrackProperty.Volume:
                var volume = KeySampler.Float(_track, time);
                if (_volume!.Volume != volume)
                    _volume.Volume = volume;
                break;
        }
    }

    // Unchanged values are not written back: every transform write counts as a move (a teleport
    // for physics), and an idle animator should not look like one.
    private void ApplyScale(Vector2 scale)
    {
        var transform = _target.Transform;
        var current = transform.LocalScale;
        if (current.X != scale.X || current.Y != scale.Y)
            transform.LocalScale = new Vector3(scale.X, scale.Y, current.Z);
    }

    // The offset is added as the change since the last frame, so that a behaviour moving the same
    // object at the same time keeps its own motion.
    private void ApplyOffset(Vector2 offset)
    {
        var delta = offset - _appliedOffset;
        if (delta == Vector2.Zero)
            return;
        _appliedOffset = offset;
        _target.Transform.LocalPosition += new Vector3(delta, 0);
    }

    private void ApplyRotation(float angle)
    {
        var transform = _target.Transform;
        var angles = transform.LocalEulerAngles;
        if (angles.Z != angle)
            transform.LocalEulerAngles = angles with { Z = angle };
    }

    private void ApplyFrame(int keyIndex)
    {
        if (keyIndex == _shownKey)
            return;
        _shownKey = keyIndex;
        var key = _track.Keys[keyIndex];
        if (key.FrameName.Length == 0)
            _frame!.Frame = (int)key.Value;
        else if (!_frame!.TrySetFrame(key.FrameName))
            _target.Game.Log.Warning($"{_target.Name}: the sprite has no frame \"{key.FrameName}\"");
    }
}
