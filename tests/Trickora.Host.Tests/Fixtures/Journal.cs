namespace Trickora.Host.Tests.Fixtures;

/// <summary>What the fixture behaviours saw, in order; cleared by each test that reads it.</summary>
public static class Journal
{
    public static List<string> Lines { get; } = new();

    public static void Write(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}
