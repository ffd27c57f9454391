namespace Trickora.Host.Animation;

public enum AnimatorParameterKind
{
    /// <summary>Set by a behaviour, stays set until a transition that tests it fires.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
