namespace Trickora.Host.Timelines;

public enum TimelineActionKind
{
    /// <summary>Activates <c>target</c>.</summary>
    Show,

    /// <summary>Deactivates <c>target</c>.</summary>
    Hide,

    /// <summary>Moves <c>target</c> from where it is to the world point <c>position</c> over <c>duration</c> seconds.</summary>
    Move,

    /// <summary>Sets <c>text</c> on the UI text of <c>target</c>.</summary>
    Caption,

    /// <summary>Plays the library sound <c>sound</c>.</summary>
    PlaySound,

    /// <summary>Moves the object tagged "MainCamera" to <c>position</c> over <c>duration</c> seconds.</summary>
    MoveCamera,

    /// <summary>Calls the public operation <c>function</c> on every enabled behaviour of <c>target</c> that has it.</summary>
    Call,
}
