using Trickora.Host.Content;

namespace Trickora.Host.Hosting;

/// <summary>Finds the game's content folder: the copy next to the program, else the repository's content/.</summary>
public static class ContentRoot
{
    public const string FolderName = "content";

    /// <summary>The content folder next to the built program, or the nearest content/ above it.</summary>
    public static string Find() => Find(AppContext.BaseDirectory);

    /// <summary>Looks in <paramref name="start"/>/content, then in content/ of each folder above it.</summary>
    public static string Find(string start)
    {
        ArgumentNullException.ThrowIfNull(start);
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (IsContentRoot(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"no {FolderName}/{ProjectSettingsLoader.FileName} next to {start} or above it");
    }

    /// <summary>A folder with a project settings file and a scene list.</summary>
    public static bool IsContentRoot(string folder) =>
        File.Exists(Path.Combine(folder, ProjectSettingsLoader.FileName)) && File.Exists(Path.Combine(folder, SceneListLoader.FileName));
}
