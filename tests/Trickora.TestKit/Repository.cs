namespace Trickora.TestKit;

/// <summary>The source tree the tests were built from, found above the test program.</summary>
public static class Repository
{
    public const string SolutionFile = "Trickora.slnx";

    /// <summary>The nearest folder above the test program that holds the solution file; null outside a checkout.</summary>
    public static string? TryFindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                return dir.FullName;
        }
        return null;
    }

    /// <summary>The repository's root; an error naming what was looked for outside a checkout.</summary>
    public static string FindRoot() =>
        TryFindRoot() ?? throw new DirectoryNotFoundException($"no {SolutionFile} above the test program at {AppContext.BaseDirectory}");

    /// <summary>The repository's own content folder, not the copy beside the test program.</summary>
    public static string ContentFolder() => Path.Combine(FindRoot(), "content");
}
