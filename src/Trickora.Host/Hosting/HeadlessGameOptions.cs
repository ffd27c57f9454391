using System.Reflection;
using Trickora.Host.Preferences;

namespace Trickora.Host.Hosting;

/// <summary>How a headless run starts.</summary>
public sealed class HeadlessGameOptions
{
    /// <summary>The content folder; by default the one <see cref="Hosting.ContentRoot.Find()"/> finds.</summary>
    public string? ContentRoot { get; init; }

    public required IPreferences Preferences { get; init; }

    /// <summary>Build index of the first scene; used when <see cref="StartSceneName"/> is not given.</summary>
    public int StartSceneIndex { get; init; }

    public string? StartSceneName { get; init; }

    public IReadOnlyList<Assembly> ExtraContentAssemblies { get; init; } = [];

    /// <summary>The player's settings; none for the usual ones, in memory.</summary>
    public Settings.PlayerSettings? PlayerSettings { get; init; }

    /// <summary>Fixed by default, so that runs repeat exactly.</summary>
    public int RandomSeed { get; init; } = 1;
}
