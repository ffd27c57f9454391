namespace Trickora.Host.Core;

/// <summary>
/// Marks a host component (sprite renderer, collider, body, camera, audio source, UI element)
/// that scene files may put on an object by its class name. Its public settable fields and
/// properties are what the file can set; keys are the member names with a lower-case first letter.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneComponentAttribute : Attribute
{
}
