namespace Trickora.Host.Tests.Fixtures;

/// <summary>A record as sound tables and animator states are: members given one by one.</summary>
[ContentRecord]
public sealed class TestRecord
{
    public required string Label { get; set; }

    public float Volume = 1f;

    public Vector2 Offset { get; set; }

    public List<TestRecord> Nested { get; set; } = new();

    /// <summary>Made by the game when the record is used.</summary>
    [HiddenInScene]
    public object? Made;
}
