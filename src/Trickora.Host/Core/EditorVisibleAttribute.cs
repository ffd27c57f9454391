namespace Trickora.Host.Core;

/// <summary>
/// Lets scene files set a non-public field of a behaviour, the way a level designer sets a
/// public one. Without it only public fields are open to scene data.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class EditorVisibleAttribute : Attribute
{
}
