using System.Reflection;
using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;
using Trickora.Host.Services;
using Trickora.Host.Stats;

namespace Trickora.Host;

/// <summary>What a game host is made from.</summary>
public sealed class GameHostOptions
{
    public required SceneList Scenes { get; init; }

    public required ISceneSource SceneSource { get; init; }

    public required IPreferences Preferences { get; init; }

    public ProjectSettings Settings { get; init; } = new();

    public DeviceLog Log { get; init; } = DeviceLog.Silent();

    /// <summary>Addresses and accounts of the outside services.</summary>
    public ServiceSettings Services { get; init; } = new();

    /// <summary>
    /// Assemblies whose behaviours content may call by name (button bindings, animation events,
    /// cut-scene calls); null for the game's own alone.
    /// </summary>
    public IReadOnlyList<Assembly>? CallableAssemblies { get; init; }

    /// <summary>Where finished runs are recorded; null keeps the records in memory (headless runs, replays, tests).</summary>
    public StatsFile? StatsFile { get; init; }

    /// <summary>The player's settings (volumes, keys, window); none for the usual ones, kept in memory.</summary>
    public Settings.PlayerSettings? PlayerSettings { get; init; }

    /// <summary>Seed of the game's random numbers; none for a fresh one each run.</summary>
    public int? RandomSeed { get; init; }
}
