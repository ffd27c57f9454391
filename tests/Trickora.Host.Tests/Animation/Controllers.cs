/*
 * Builds animator controllers as plain data: parameters, states, transitions and clips that refer
 * to one another by name. Coin, Steps and Playing return whole controllers, while the small
 * builders make the parts, which tests also combine into controllers of their own. Nothing is
 * checked while building, so a wrong name stays in the result, which the validation tests rely on.
 */
namespace Trickora.Host.Tests.Animation;

/// <summary>The controllers the tests play, each built the way a content file describes it.</summary>
internal static class Controllers
{
    /// <summary>A coin that idles until "Touch", then fades out and grows over half a second, calling its behaviour on the way.</summary>
    public static AnimatorController Coin() => new()
    {
        Name = "coin",
        Parameters = [new AnimatorParameter { Name = "Touch", Kind = AnimatorParameterKind.Trigger }],
        States =
        [
            new AnimatorState { Name = "Idle", Clip = "idle" },
            new AnimatorState { Name = "PickedUp", Clip = "pickup" },
        ],
        DefaultState = "Idle",
        Transitions =
        [
            new AnimatorTransition { From = "Idle", To = "PickedUp", Conditions = [new AnimatorCondition { Parameter = "Touch" }] },
        ],
        Clips =
        [
            new AnimationClip
            {
                // The Idle state finds its clip by this name, so both strings must change
                // together. Its one key holds alpha at 1.
                Name = "idle",
                Loop = true,
                Length = 1,
                Tracks = [Track(TrackProperty.Alpha, (0, 1))],
            },
            new AnimationClip
            {
                Name = "pickup",
                Length = 0.5f,
                Tracks =
                [
                    Track(TrackProperty.Alpha, (0, 1), (0.5f, 0)),
                    new AnimationTrack
                    {
                        Property = TrackProperty.Scale,
                        Keys = [new AnimationKey { Time = 0, Vector = Vector2.One }, new AnimationKey { Time = 0.5f, Vector = new Vector2(2, 2) }],
                    },
                ],
                Events =
                [
                    new AnimationEvent { Time = 0.25f, Function = "PickedUp" },
                    new AnimationEvent { Time = 0.5f, Function = "Score", IntParameter = 5 },
                ],
            },
        ],
    };

    /// <summary>Three states that clipless transitions walk through, for tests of conditions alone.</summary>
    public static AnimatorController Steps(AnimatorParameter[] parameters, params AnimatorTransition[] transitions) => new()
    {
        Name = "steps",
        Parameters = parameters.ToList(),
        States = [new AnimatorState { Name = "A" }, new AnimatorState { Name = "B" }, new AnimatorState { Name = "C" }],
        Transitions = transitions.ToList(),
    };

    /// <summary>
    /// The default is a float whatever the kind: a Bool given 1 starts as true.
    /// </summary>
    public static AnimatorParameter Parameter(string name, AnimatorParameterKind kind, float defaultValue = 0) =>
        new() { Name = name, Kind = kind, DefaultValue = defaultValue };

    /// <summary>
    /// Both states are given by name and need not exist; without conditions the list is empty, not
    /// null.
    /// </summary>
    public static AnimatorTransition Transition(string from, string to, params AnimatorCondition[] conditions) =>
        new() { From = from, To = to, Conditions = conditions.ToList() };

    /// <summary>
    /// With the name alone it asks that a trigger or bool is set; the threshold counts for
    /// comparisons such as Greater with 0.1.
    /// </summary>
    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0) =>
        new() { Parameter = parameter, Mode = mode, Threshold = threshold };

    /// <summary>
    /// Values between keys run linearly: keys (0, 1) and (0.5, 0) give 0.5 at 0.25 s.
    /// </summary>
    public static AnimationTrack Track(TrackProperty property, params (float Time, float Value)[] keys) => Track("", property, TrackInterpolation.Linear, keys);

    /// <summary>
    /// Fills only the time and number of each key, so tracks of vectors or sprite frames have to
    /// build their keys themselves. Keys stay in the order given.
    /// </summary>
    public static AnimationTrack Track(string path, TrackProperty property, TrackInterpolation interpolation, params (float Time, float Value)[] keys) => new()
    {
        Path = path,
        Property = property,
        Interpolation = interpolation,
        Keys = keys.Select(k => new AnimationKey { Time = k.Time, Value = k.Value }).ToList(),
    };

    /// <summary>One state playing one clip, for tests of tracks.</summary>
    public static AnimatorController Playing(AnimationClip clip) => new()
    {
        Name = clip.Name,
        States = [new AnimatorState { Name = "Play", Clip = clip.Name }],
        Clips = [clip],
    };
}
