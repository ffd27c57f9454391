namespace Trickora.Game.Hazards;

public enum ImpactOutcome
{
    /// <summary>The blow was as hard as the health left, or had no speed: nothing changes.</summary>
    None,

    /// <summary>A blow softer than the health left: it wears the health down by its speed.</summary>
    Worn,

    /// <summary>A blow harder than the health left, or no health at all: the object dies.</summary>
    Fatal,
}
