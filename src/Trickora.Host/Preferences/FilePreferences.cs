using System.Buffers;
using Trickora.Host.Files;
using Trickora.Host.Logging;

namespace Trickora.Host.Preferences;

/// <summary>
/// The preferences store kept in one JSON file. Every change is written at once, atomically:
/// a temporary file in the same folder is flushed to disk and renamed over the old file, and
/// the folder is flushed too, so neither a crash nor a power cut leaves a torn file.
/// <para>
/// Copies of the game running at once share the file: a change takes an advisory lock,
/// reads the file as it is now and writes only the keys that changed over it, and a read
/// picks up what another copy stored since. So neither copy undoes the other's progress.
/// </para>
/// <para>
/// Only the game's own file is ever moved or replaced. A damaged file of ours is kept aside
/// under a new name and the game starts from defaults; anything else at the path (a device,
/// a FIFO, a folder, another program's file, something too big) is left untouched, and the
/// game plays on defaults without storing. A folder that cannot be written costs one warning
/// and the game plays on with the values in memory. Used from the game's single thread only.
/// </para>
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>Far more than four integers need; anything bigger is not a preferences file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const string TempSuffix = ".tmp";
    private const string LockSuffix = ".lock";
    private const string FileDescription = "a preferences file";
    private const int TempIdLength = 32;
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(3);
    private static readonly SearchValues<char> LowerHexDigits = SearchValues.Create("0123456789abcdef");

    private readonly DeviceLog _log;
    private readonly TimeProvider _clock;
    private readonly string _folder;
    private readonly string _fileName;
    private readonly string _givenPath;
    private readonly byte[] _preparedPath;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private PreferencesDocument _document;
    private FileStamp _seen;

    // Set when the path holds something that is not ours, or a damaged file of ours could not
    // be moved aside: writing would destroy it.
    private bool _keepOffDisk;
    private bool _unsavedClear;
    private bool _writeFailureReported;

    /// <param name="path">The preferences file; see <see cref="PreferencesLocation"/>.</param>
    public FilePreferences(string path, DeviceLog log)
        : this(path, log, TimeProvider.System)
    {
    }

    internal FilePreferences(string path, DeviceLog log, TimeProvider clock)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetFileName(full).Length == 0)
            throw new ArgumentException($"'{path}' names a folder, not a preferences file.", nameof(path));
        _log = log;
        _clock = clock;
        _givenPath = full;
        FilePath = FollowLink(full);
        _fileName = Path.GetFileName(FilePath);
        _folder = Path.GetDirectoryName(FilePath)!;
        _preparedPath = GuardedFile.PreparePath(FilePath);
        _document = new PreferencesDocument();
        if (_keepOffDisk)
            return;
        RemoveLeftoverTempFiles();
        _document = ReadOnDisk(atStart: true) ?? new PreferencesDocument();
    }

    /// <summary>The file the values are kept in (the final target when the path was a link).</summary>
    public string FilePath { get; }

    /// <summary>False when the path holds something that is not ours: this run keeps its values in memory only.</summary>
    public bool Stores => !_keepOffDisk;

    private bool DiskBehindMemory => _unsaved.Count > 0 || _unsavedClear;

    public int GetInt(string key, int defaultValue = 0)
    {
        PickUpOtherWrites();
        return _document.Values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (_document.Values.TryGetValue(key, out var current) && current == value && !DiskBehindMemory)
            return;
        _document.Set(key, value);
        _unsaved.Add(key);
        Save();
    }

    public bool HasKey(string key)
    {
        PickUpOtherWrites();
        return _document.Values.ContainsKey(key);
    }

    public void DeleteAll()
    {
        _document.Clear();
        _unsaved.Clear();
        _unsavedClear = true;
        Save();
    }

    // A link is followed to a regular file it finally leads to; a link that leads nowhere, or
    // to anything else, is not ours to write through.
    private string FollowLink(string path)
    {
        try
        {
            if (GuardedFile.KindOf(path) != FileKind.SymbolicLink)
                return path;
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
            var kind = target is null ? FileKind.Missing : GuardedFile.KindOf(target);
            if (target is not null && kind == FileKind.Regular)
                return target;
            LeaveAlone(path, target is null || kind == FileKind.Missing
                ? "a symbolic link that leads to no file"
                : $"a symbolic link to {target}, which is {FileKindNames.Describe(kind)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone(path, $"it could not be looked at: {e.Message}");
        }
        return path;
    }

    /// <summary>
    /// The file as it is now; null when what stands at the path is not ours (the store then
    /// stops writing). A damaged file of ours is moved aside and reads as empty.
    /// </summary>
    private PreferencesDocument? ReadOnDisk(bool atStart)
    {
        byte[] bytes;
        try
        {
            var stamp = GuardedFile.Stamp(FilePath);
            _seen = stamp;
            if (stamp.Kind == FileKind.Missing)
                return new PreferencesDocument();
            if (stamp.Kind != FileKind.Regular)
                return LeaveAlone(FilePath, $"{FileKindNames.Describe(stamp.Kind)} stands there");
            bytes = GuardedFile.ReadAll(FilePath, MaxFileBytes, FileDescription, followLinks: false);
        }
        catch (FileNotFoundException)
        {
            return new PreferencesDocument();
        }
        catch (RefusedFileException e)
        {
            return LeaveAlone(FilePath, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone(FilePath, $"reading failed: {e.Message}");
        }
        var document = PreferencesFileFormat.TryParse(bytes, out var problem);
        if (document is null)
        {
            return PreferencesFileFormat.LooksLikeOurs(bytes, _fileName)
                ? SetAside(problem)
                : LeaveAlone(FilePath, "it holds something else");
        }
        if (atStart && document.Kept.Count > 0)
            ReportUnreadableValues(document);
        return document;
    }

    private void ReportUnreadableValues(PreferencesDocument document)
    {
        var names = string.Join(", ", document.Kept.Keys.Order(StringComparer.Ordinal).Select(k => $"\"{k}\" ({Shorten(document.Kept[k])})"));
        _log.Warning($"Preferences file {FilePath}: {names} {(document.Kept.Count == 1 ? "is" : "are")} not a whole number the game can read; " +
            "read as unset, and kept in the file as written until the game stores a new value there.");
    }

    private static string Shorten(string raw) => raw.Length <= 24 ? raw : raw[..21] + "...";

    private PreferencesDocument? LeaveAlone(string path, string reason)
    {
        if (_keepOffDisk)
            return null;
        _keepOffDisk = true;
        if (path != _givenPath)
            path = $"{_givenPath} (a link to {path})";
        _log.Warning($"Preferences: {path} is not a preferences file of this game ({reason}); left it untouched, " +
            "started from defaults, and this run will not save.");
        return null;
    }

    private PreferencesDocument? SetAside(string problem)
    {
        try
        {
            var aside = AsideName.MoveAside(FilePath, _clock);
            _log.Warning($"Preferences file {FilePath} is damaged ({problem}); kept it as {aside} and started from defaults.");
            return new PreferencesDocument();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            _log.Warning($"Preferences file {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); " +
                "started from defaults and will not save this run, so the file stays as it is.");
            return null;
        }
    }


    /// <summary>
    /// When another copy of the game stored something since, take it in, keeping this copy's
    /// unsaved changes on top. Some behaviours read a key every frame: the look at the file
    /// costs one system call and no allocation.
    /// </summary>
    private void PickUpOtherWrites()
    {
        if (_keepOffDisk)
            return;
        try
        {
            var stamp = GuardedFile.Stamp(_preparedPath, FilePath);
            if (stamp == _seen || stamp.Kind != FileKind.Regular)
                return;
            var onDisk = PreferencesFileFormat.TryParse(GuardedFile.ReadAll(FilePath, MaxFileBytes, FileDescription, followLinks: false), out _);
            if (onDisk is null)
                return;
            ApplyUnsaved(onDisk);
            _document = onDisk;
            _seen = stamp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next change looks again, under the lock.
        }
    }

    private void ApplyUnsaved(PreferencesDocument onDisk)
    {
        if (_unsavedClear)
            onDisk.Clear();
        foreach (var key in _unsaved)
        {
            if (_document.Values.TryGetValue(key, out var value))
                onDisk.Set(key, value);
        }
    }

    private void Save()
    {
        if (_keepOffDisk)
            return;
        try
        {
            CreateFolderIfMissing();
            using (AdvisoryLock.Take(FilePath + LockSuffix, LockPatience))
            {
                var onDisk = ReadOnDisk(atStart: false);
                if (onDisk is null)
                    return;
                ApplyUnsaved(onDisk);
                WriteAtomically(PreferencesFileFormat.Serialize(onDisk));
                _document = onDisk;
                _seen = GuardedFile.Stamp(FilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
            return;
        }
        _unsaved.Clear();
        _unsavedClear = false;
        if (_writeFailureReported)
            _log.Info($"Preferences are saved to {FilePath} again.");
        _writeFailureReported = false;
    }

    private void ReportWriteFailure(Exception e)
    {
        if (_writeFailureReported)
            return;
        _writeFailureReported = true;
        _log.Warning($"Could not save preferences to {FilePath} ({e.Message}); playing on with the values in memory.");
    }

    // The temporary's name is the store's own, so a start can tell a crash's leftovers from other files.
    private void WriteAtomically(byte[] contents) =>
        GuardedFile.WriteThrough(Path.Combine(_folder, $"{_fileName}.{Guid.NewGuid():N}{TempSuffix}"), FilePath, contents);

    private void CreateFolderIfMissing()
    {
        if (Directory.Exists(_folder))
            return;
        Directory.CreateDirectory(_folder);
        var parent = Path.GetDirectoryName(_folder);
        if (parent != null)
            DirectorySync.TryFlush(parent);
    }

    // A crash between creating a temporary file and renaming it leaves the file behind;
    // the real file is still whole, so the leftover is only litter.
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(_folder, $"{_fileName}.*{TempSuffix}"))
            {
                if (IsOurTempFile(Path.GetFileName(file)) && GuardedFile.KindOf(file) == FileKind.Regular)
                    TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one we cannot list: nothing of ours to clean.
        }
    }

    private bool IsOurTempFile(string name) =>
        name.Length == _fileName.Length + 1 + TempIdLength + TempSuffix.Length
        && name.StartsWith(_fileName + ".", StringComparison.Ordinal)
        && name.EndsWith(TempSuffix, StringComparison.Ordinal)
        && !name.AsSpan(_fileName.Length + 1, TempIdLength).ContainsAnyExcept(LowerHexDigits);

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to clean up.
        }
    }
}
