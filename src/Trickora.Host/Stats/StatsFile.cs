using Trickora.Host.Files;
using Trickora.Host.Logging;

namespace Trickora.Host.Stats;

/// <summary>
/// The level stats kept in one JSON file of their own (never in the preferences store), written
/// like the preferences: a fresh, exclusively created file beside it, flushed to disk, renamed
/// over it, and the folder flushed.
/// <para>
/// Copies of the game running at once share the file by merging on write: under an advisory
/// lock, each write reads the file as it is now and keeps, level by level, the better of its
/// records and the ones on disk, so no copy loses another's records.
/// </para>
/// <para>
/// Only a regular file that is recognisably ours is ever replaced. A damaged file of ours is
/// moved aside under a new name with one warning and the game plays on from no records;
/// anything else at the path (a device, a FIFO, a folder, a link, someone else's file, a
/// file too big to be ours) is left untouched, and this run then keeps its stats in memory.
/// Used from the game's single thread.
/// </para>
/// </summary>
public sealed class StatsFile
{
    /// <summary>Far more than the records of every level need; anything bigger is not ours.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private const string LockSuffix = ".lock";
    private const string FileDescription = "a stats file";
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(3);

    private readonly DeviceLog _log;
    private readonly TimeProvider _clock;
    private bool _writeFailureReported;

    public StatsFile(string path, DeviceLog log)
        : this(path, log, TimeProvider.System)
    {
    }

    internal StatsFile(string path, DeviceLog log, TimeProvider clock)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetFileName(Path).Length == 0)
            throw new ArgumentException($"'{path}' names a folder, not a stats file.", nameof(path));
        _log = log;
        _clock = clock;
    }

    public string Path { get; }

    /// <summary>False once the path was found to hold something that is not ours: nothing more is written there.</summary>
    public bool Stores { get; private set; } = true;

    /// <summary>The records on disk; empty when there are none to trust (the reason is logged once).</summary>
    public Dictionary<string, LevelRecord> Load() => Stores ? ReadOnDisk() ?? new(StringComparer.Ordinal) : new(StringComparer.Ordinal);

    /// <summary>
    /// Adds <paramref name="records"/> to the file, keeping the better value wherever the file
    /// already holds one, and returns everything the file holds now. A failure is logged and
    /// costs only the storing: the records come back merged with what could be read.
    /// </summary>
    public Dictionary<string, LevelRecord> Merge(IReadOnlyDictionary<string, LevelRecord> records)
    {
        var merged = new Dictionary<string, LevelRecord>(records, StringComparer.Ordinal);
        if (!Stores)
            return merged;
        try
        {
            CreateFolderIfMissing();
            using (AdvisoryLock.Take(Path + LockSuffix, LockPatience))
            {
                var onDisk = ReadOnDisk();
                if (onDisk is null)
                    return merged;
                foreach (var (level, record) in onDisk)
                    merged[level] = merged.TryGetValue(level, out var mine) ? mine.Merge(record) : record;
                GuardedFile.WriteReplacing(Path, StatsFileFormat.Serialize(merged));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
                _log.Warning($"Stats: could not keep them in {Path} ({e.Message}); playing on with them in memory.");
            _writeFailureReported = true;
            return merged;
        }
        if (_writeFailureReported)
            _log.Info($"Stats are kept in {Path} again.");
        _writeFailureReported = false;
        return merged;
    }

    /// <summary>The records as the file holds them now; null when the path holds nothing of ours.</summary>
    private Dictionary<string, LevelRecord>? ReadOnDisk()
    {
        byte[] bytes;
        try
        {
            bytes = GuardedFile.ReadAll(Path, MaxFileBytes, FileDescription, followLinks: false);
        }
        catch (FileNotFoundException)
        {
            return new Dictionary<string, LevelRecord>(StringComparer.Ordinal);
        }
        catch (RefusedFileException e)
        {
            return LeaveAlone(e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone($"reading it failed: {e.Message}");
        }
        var records = StatsFileFormat.TryParse(bytes, out var problem);
        if (records is not null)
            return records;
        return StatsFileFormat.LooksLikeOurs(bytes, System.IO.Path.GetFileName(Path))
            ? SetAside(problem)
            : LeaveAlone("it holds something else");
    }

    private Dictionary<string, LevelRecord>? LeaveAlone(string reason)
    {
        if (Stores)
            _log.Warning($"Stats: {Path} is not a stats file of this game ({reason}); left it untouched, and this run keeps its stats in memory only.");
        Stores = false;
        return null;
    }

    private Dictionary<string, LevelRecord>? SetAside(string problem)
    {
        string aside;
        try
        {
            aside = AsideName.MoveAside(Path, _clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone($"it is damaged ({problem}) and could not be moved aside: {e.Message}");
        }
        _log.Warning($"Stats file {Path} is damaged ({problem}); kept it as {aside}, and the records start afresh.");
        return new Dictionary<string, LevelRecord>(StringComparer.Ordinal);
    }


    private void CreateFolderIfMissing()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        if (!Directory.Exists(folder))
            Directory.CreateDirectory(folder);
    }
}
