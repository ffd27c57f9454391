using Trickora.Host.Timing;

namespace Trickora.Host.Stats;

/// <summary>
/// Deaths and time of the level being played, and each level's best over the finished runs.
/// <para>
/// A run starts when a scene starts and goes on while that same scene is loaded again (a
/// restart, a death that starts the level over); another scene starts a new one. Its time is
/// game time, so a paused level (time scale 0), an overlay holding the game and the loading
/// screen before the level add nothing. A finished run is recorded once and then stands still.
/// </para>
/// <para>
/// Records are kept in a <see cref="StatsFile"/> when one is given; without one (headless runs,
/// replays, tests) they live only as long as the game.
/// </para>
/// </summary>
public sealed class LevelStats
{
    private readonly GameTime _time;
    private readonly StatsFile? _file;
    private Dictionary<string, LevelRecord> _records;
    private double _startedAt;
    private double _frozenSeconds;

    public LevelStats(GameTime time, StatsFile? file)
    {
        _time = time;
        _file = file;
        _records = file?.Load() ?? new Dictionary<string, LevelRecord>(StringComparer.Ordinal);
    }

    /// <summary>The file the records go to, or null when they are kept in memory only.</summary>
    public StatsFile? File => _file;

    /// <summary>Scene name of the current run; empty before the first scene.</summary>
    public string RunLevel { get; private set; } = "";

    public int RunBuildIndex { get; private set; } = -1;

    /// <summary>Deaths in the current run.</summary>
    public int RunDeaths { get; private set; }

    /// <summary>Game seconds played in the current run (standing still once it is finished).</summary>
    public double RunSeconds => RunOver ? _frozenSeconds : _time.Now - _startedAt;

    /// <summary>True once the current run was finished or skipped: nothing more is counted in it.</summary>
    public bool RunOver { get; private set; }

    /// <summary>How many finished runs were recorded in this game, for the displays to notice a change.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, LevelRecord> Records => _records;

    public LevelRecord? Best(string level) => _records.TryGetValue(level, out var record) ? record : null;

    /// <summary>
    /// A scene was switched to: the same scene again keeps an unfinished run going, anything else
    /// (another scene, or the same one after its run was over) starts one.
    /// </summary>
    internal void SceneStarted(int buildIndex, string name)
    {
        if (buildIndex == RunBuildIndex && name == RunLevel && !RunOver)
            return;
        RunBuildIndex = buildIndex;
        RunLevel = name;
        RunDeaths = 0;
        RunOver = false;
        _startedAt = _time.Now;
    }

    /// <summary>The hero died once in the current run.</summary>
    public void CountDeath()
    {
        if (!RunOver)
            RunDeaths++;
    }

    /// <summary>The level was left without being solved (the skip button): the run is not recorded.</summary>
    public void SkipRun() => EndRun();

    /// <summary>
    /// The level was finished: its record takes this run's time and deaths where they are
    /// better, and goes to the file. A run already over (finished, skipped) records nothing.
    /// </summary>
    public LevelRecord? FinishRun()
    {
        if (RunOver || RunLevel.Length == 0)
            return null;
        var run = new LevelRecord(RunSeconds, RunDeaths);
        EndRun();
        var record = _records.TryGetValue(RunLevel, out var old) ? old.Merge(run) : run;
        _records[RunLevel] = record;
        if (_file is not null)
        {
            _records = _file.Merge(_records);
            record = _records[RunLevel];
        }
        Version++;
        return record;
    }

    /// <summary>Takes in what other copies of the game stored since (once per visit of a screen that shows records).</summary>
    public void Refresh()
    {
        if (_file is not { Stores: true })
            return;
        var onDisk = _file.Load();
        foreach (var (level, mine) in _records)
            onDisk[level] = onDisk.TryGetValue(level, out var theirs) ? theirs.Merge(mine) : mine;
        _records = onDisk;
    }

    private void EndRun()
    {
        if (RunOver)
            return;
        _frozenSeconds = _time.Now - _startedAt;
        RunOver = true;
    }
}
