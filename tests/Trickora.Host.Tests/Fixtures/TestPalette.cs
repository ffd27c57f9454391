namespace Trickora.Host.Tests.Fixtures;

/// <summary>A YAML asset: a record read from content/palettes/name.yaml.</summary>
[ContentAsset("palettes", ".yaml")]
public sealed class TestPalette
{
    private static int s_loads;

    public TestPalette()
    {
        Interlocked.Increment(ref s_loads);
    }

    /// <summary>How many palettes were made, to tell whether the asset cache loads once.</summary>
    public static int Loads => Volatile.Read(ref s_loads);

    public Color[] Colors { get; set; } = [];

    public string Title { get; set; } = "";
}
