namespace Trickora.Desktop.Startup;

/// <summary>Finds the game's content folder: beside the program, or above it in a source checkout.</summary>
internal static class ContentFolder
{
    public static string? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "sprites")))
                    return candidate;
            }
        }
        return null;
    }
}
