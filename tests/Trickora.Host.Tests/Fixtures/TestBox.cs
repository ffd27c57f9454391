namespace Trickora.Host.Tests.Fixtures;

/// <summary>A host-style scene component: its members are set under lower-case-first keys.</summary>
[SceneComponent]
public sealed class TestBox : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public bool IsTrigger;
}
