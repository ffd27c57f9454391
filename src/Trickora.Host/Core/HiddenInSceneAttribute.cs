namespace Trickora.Host.Core;

/// <summary>A public field that the game fills in itself; scene files may not set it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class HiddenInSceneAttribute : Attribute
{
}
