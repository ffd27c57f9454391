using System.Reflection;
using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;

namespace Trickora.TestKit;

/// <summary>How a <see cref="TestHost"/> is made; every part has a default fit for a headless test.</summary>
public sealed class TestHostOptions
{
    /// <summary>The store; by default a fresh in-memory one.</summary>
    public IPreferences? Preferences { get; init; }

    public ProjectSettings Settings { get; init; } = new();

    /// <summary>Fixed by default, so that a run repeats exactly; null for a fresh seed.</summary>
    public int? RandomSeed { get; init; } = 1;

    /// <summary>Assemblies besides the game's whose behaviours content may call (buttons, animation events, timelines).</summary>
    public IReadOnlyList<Assembly> CallableAssemblies { get; init; } = [];

    /// <summary>The log the game writes to, owned by the caller; by default a silent one the host owns. Either way its lines are captured.</summary>
    public DeviceLog? Log { get; init; }

    /// <summary>Stands between the game and its scene source, for a test that watches or holds reads.</summary>
    public Func<ISceneSource, ISceneSource>? ReadThrough { get; init; }

    /// <summary>The window's size in pixels, set before the first scene loads; the host's default when null.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }
}
