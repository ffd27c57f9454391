using System.Reflection;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Stats;

namespace Trickora.Host.Hosting;

/// <summary>What a game is made from: its content folder, its preferences store and its log.</summary>
public sealed class GameFromContentOptions
{
    /// <summary>The content folder (with project.yaml, scenes.yaml, scenes/, prefabs/).</summary>
    public required string ContentRoot { get; init; }

    public required IPreferences Preferences { get; init; }

    public DeviceLog Log { get; init; } = DeviceLog.Silent();

    /// <summary>
    /// Assemblies whose behaviours and scene components content may use, and whose behaviours it
    /// may call, besides the game's own (Trickora.Game) and the host's; tests add theirs.
    /// </summary>
    public IReadOnlyList<Assembly> ExtraContentAssemblies { get; init; } = [];

    /// <summary>Where finished runs are recorded; null keeps the records in memory.</summary>
    public StatsFile? StatsFile { get; init; }

    /// <summary>The player's settings (volumes, keys, window); none for the usual ones, kept in memory.</summary>
    public Settings.PlayerSettings? PlayerSettings { get; init; }

    /// <summary>Seed of the game's random numbers; none for a fresh one each run.</summary>
    public int? RandomSeed { get; init; }
}
