using System.Globalization;

namespace Trickora.Game.Tests.Support;

/// <summary>
/// The checked-in file of the states the solution replays leave their levels in
/// (content/solutions/hashes.txt): one line a replay, its name, the frames it played in its
/// level and the fingerprint of the level's last frame. Any change to the simulation shows there
/// as a diff to review. Recording new values is asked for by an environment switch, never done
/// on its own.
/// </summary>
internal static class ReplayHashes
{
    public const string FileName = "hashes.txt";

    /// <summary>Set to 1 to write the states this run finds instead of checking them.</summary>
    public const string RecordSwitch = "TRICKORA_RECORD_REPLAY_HASHES";

    public const string RecordCommand =
        RecordSwitch + "=1 dotnet test tests/Trickora.Game.Tests -c Release --filter \"FullyQualifiedName~LevelReplayTests\"";

    private static readonly string[] Header =
    [
        "# The state each solution replay leaves its level in: the replay, the frames it played in its",
        "# level, and a fingerprint of every object's transform and body velocity at its last frame there.",
        "# A change to the simulation shows here as a diff to review. To record the states a run finds:",
        "#   " + RecordCommand,
    ];

    private static readonly Lock Writing = new();

    public static bool Recording => Environment.GetEnvironmentVariable(RecordSwitch) == "1";

    /// <summary>The file the tests read: the copy of the content next to the test program.</summary>
    public static string FilePath => Path.Combine(LevelReplays.Folder(), FileName);

    /// <summary>The recorded states by replay name; none when the file is missing.</summary>
    public static IReadOnlyDictionary<string, ReplayHash> Load() => Read(FilePath);

    /// <summary>Writes one replay's state into the repository's file (and the copy beside the tests), keeping every other line.</summary>
    public static void Record(ReplayHash state)
    {
        lock (Writing)
        {
            foreach (var path in new[] { SourceFilePath(), FilePath }.Distinct())
            {
                var states = new Dictionary<string, ReplayHash>(Read(path), StringComparer.Ordinal) { [state.Replay] = state };
                var lines = Header.Concat(states.Values.OrderBy(s => s.Replay, StringComparer.Ordinal).Select(s => s.ToString()));
                File.WriteAllText(path, string.Join('\n', lines) + "\n");
            }
        }
    }

    private static Dictionary<string, ReplayHash> Read(string path)
    {
        var states = new Dictionary<string, ReplayHash>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return states;
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var parts = line.Split(' ');
            if (parts.Length != 3 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                throw new InvalidDataException($"{path}:{number}: not \"replay frames fingerprint\": {line}");
            if (!states.TryAdd(parts[0], new ReplayHash(parts[0], frames, parts[2])))
                throw new InvalidDataException($"{path}:{number}: {parts[0]} is recorded twice");
        }
        return states;
    }

    // The repository's own content/solutions; the copy when the tests run outside a checkout.
    private static string SourceFilePath() =>
        Repository.TryFindRoot() is { } root ? Path.Combine(root, ContentRoot.FolderName, "solutions", FileName) : FilePath;
}

/// <summary>One replay's recorded end state.</summary>
internal sealed record ReplayHash(string Replay, int Frames, string Fingerprint)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Replay} {Frames} {Fingerprint}");
}
