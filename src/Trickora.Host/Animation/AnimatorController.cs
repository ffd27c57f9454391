using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>
/// A state machine for animators: parameters, states playing clips, and transitions between
/// them. Loaded from content/animators/&lt;name&gt;.yaml and shared by every animator that names
/// it, so it is treated as read-only once an animator has used it.
/// </summary>
[ContentAsset("animators", ".yaml")]
[ContentRecord]
public sealed class AnimatorController
{
    private CompiledController? _compiled;

    /// <summary>Shown in log lines; the loader may fill it with the asset's name.</summary>
    public string Name { get; set; } = "";

    public List<AnimatorParameter> Parameters { get; set; } = new();

    public List<AnimatorState> States { get; set; } = new();

    /// <summary>The state an animator starts in; when empty, the first state.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>In priority order: the first transition that may fire, fires.</summary>
    public List<AnimatorTransition> Transitions { get; set; } = new();

    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>
    /// Faults in the definition (unknown state, clip or parameter names, a test that does not
    /// fit the parameter's kind). Animators skip the faulty parts; a loader reports these as errors.
    /// </summary>
    public IReadOnlyList<string> Validate() => Compiled.Problems;

    internal CompiledController Compiled => _compiled ??= ControllerCompiler.Compile(this);
}
