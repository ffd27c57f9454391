using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Timelines;

/// <summary>One timed step of a cut scene; <see cref="Kind"/> says which of the other members it reads.</summary>
[ContentRecord]
public sealed class TimelineAction
{
    /// <summary>Seconds from the start of the timeline.</summary>
    public float Time { get; set; }

    public TimelineActionKind Kind { get; set; }

    /// <summary>
    /// Name or slash path of the object acted on: first looked for below the timeline's object,
    /// then in the whole scene (inactive objects included, so that hidden ones can be shown).
    /// Empty for the timeline's own object.
    /// </summary>
    public string Target { get; set; } = "";

    /// <summary>World point that a move ends at.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Seconds a move takes; 0 jumps.</summary>
    public float Duration { get; set; }

    public string Text { get; set; } = "";

    public string Sound { get; set; } = "";

    public string Function { get; set; } = "";

    public int IntParameter { get; set; }

    public float FloatParameter { get; set; }

    public string StringParameter { get; set; } = "";

    /// <summary>When the action has done all it does.</summary>
    public float End => Kind is TimelineActionKind.Move or TimelineActionKind.MoveCamera ? Time + MathF.Max(0, Duration) : Time;
}
