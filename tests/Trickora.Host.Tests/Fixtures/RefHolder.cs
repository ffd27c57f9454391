namespace Trickora.Host.Tests.Fixtures;

/// <summary>Holds references, to check that copies point them at the copied objects.</summary>
public sealed class RefHolder : Behaviour
{
    public SceneObject? part;
    public SceneObject[] parts = [];
    public RefHolder? peer;
    public SceneObject? outside;
    public int power;
}
