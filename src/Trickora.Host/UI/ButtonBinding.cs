using Trickora.Host.Core;

namespace Trickora.Host.UI;

/// <summary>
/// What a button press calls: a public method of a behaviour on a named object, with an optional
/// argument written as text and read as the method's parameter type (int, float, string or bool).
/// </summary>
[ContentRecord]
public sealed class ButtonBinding
{
    /// <summary>Name of the object that carries the behaviour.</summary>
    public string Target { get; set; } = "";

    /// <summary>Class name of the behaviour.</summary>
    public string Behaviour { get; set; } = "";

    public string Method { get; set; } = "";

    /// <summary>The argument, or null for a method without parameters.</summary>
    public string? Argument { get; set; }

    public override string ToString() =>
        Argument is null ? $"{Target}.{Behaviour}.{Method}()" : $"{Target}.{Behaviour}.{Method}({Argument})";
}
