/*
 * Walks up from the test binaries to the nearest folder holding Trickora.slnx and builds the
 * content path on it; reaching the top without a match throws.
 */
namespace Trickora.Host.Tests.Audio;

/// <summary>The repository's folders, found from the test binaries upward.</summary>
internal static class ContentFolder
{
    public static string RepositoryRoot
    {
        // The search runs again at each read.
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Trickora.slnx")))
                    return dir.FullName;
            }
            throw new DirectoryNotFoundException("No Trickora.slnx above " + AppContext.BaseDirectory);
        }
    }

    public static string Content => Path.Combine(RepositoryRoot, "content");
}
