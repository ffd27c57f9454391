using System.Buffers;
using System.Globalization;
using Trickora.Host.Logging;

namespace Trickora.Host.Preferences;

/// <summary>
/// The preferences store kept in one JSON file. Every change is written at once, atomically:
/// a temporary file in the same folder is flushed to disk and renamed over the old file, and
/// the folder is flushed too, so neither a crash nor a power cut leaves a torn file.
/// A damaged file is kept aside under a new name and the game starts from defaults; a folder
/// that cannot be written costs one warning and the game plays on with the values in memory.
/// Used from the game's single thread only.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private const string TempSuffix = ".tmp";
    private const int TempIdLength = 32;
    private static readonly SearchValues<char> LowerHexDigits = SearchValues.Create("0123456789abcdef");

    private readonly DeviceLog _log;
    private readonly TimeProvider _clock;
    private readonly string _folder;
    private readonly string _fileName;
    private readonly Dictionary<string, int> _values;

    // Set when a damaged file could not be moved aside: writing would destroy its only copy.
    private bool _keepOffDisk;
    private bool _writeFailureReported;
    private bool _diskBehindMemory;

    /// <param name="path">The preferences file; see <see cref="PreferencesLocation"/>.</param>
    public FilePreferences(string path, DeviceLog log)
        : this(path, log, TimeProvider.System)
    {
    }

    internal FilePreferences(string path, DeviceLog log, TimeProvider clock)
    {
        FilePath = Path.GetFullPath(path);
        _fileName = Path.GetFileName(FilePath);
        if (_fileName.Length == 0)
            throw new ArgumentException($"'{path}' names a folder, not a preferences file.", nameof(path));
        _folder = Path.GetDirectoryName(FilePath)!;
        _log = log;
        _clock = clock;
        RemoveLeftoverTempFiles();
        _values = Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var current) && current == value && !_diskBehindMemory)
            return;
        _values[key] = value;
        Save();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private Dictionary<string, int> Load()
    {
        if (Directory.Exists(FilePath))
            return SetAside("a folder stands where the file should be");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Empty();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside($"reading failed: {e.Message}");
        }
        return PreferencesFileFormat.TryParse(bytes, out var problem) ?? SetAside(problem);
    }

    private Dictionary<string, int> SetAside(string problem)
    {
        var aside = FreeAsideName();
        try
        {
            if (Directory.Exists(FilePath))
                Directory.Move(FilePath, aside);
            else
                File.Move(FilePath, aside);
            _log.Warning($"Preferences file {FilePath} is damaged ({problem}); kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            _log.Warning($"Preferences file {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); " +
                "started from defaults and will not save this run, so the file stays as it is.");
        }
        return Empty();
    }

    private string FreeAsideName()
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{FilePath}.corrupt-{stamp}";
        var candidate = baseName;
        for (var counter = 1; File.Exists(candidate) || Directory.Exists(candidate); counter++)
            candidate = $"{baseName}-{counter.ToString(CultureInfo.InvariantCulture)}";
        return candidate;
    }

    private void Save()
    {
        if (_keepOffDisk)
            return;
        try
        {
            WriteAtomically(PreferencesFileFormat.Serialize(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diskBehindMemory = true;
            ReportWriteFailure(e);
            return;
        }
        _diskBehindMemory = false;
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

    private void WriteAtomically(byte[] contents)
    {
        CreateFolderIfMissing();
        var temp = Path.Combine(_folder, $"{_fileName}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.TryFlush(_folder);
    }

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
                if (IsOurTempFile(Path.GetFileName(file)))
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

    private static Dictionary<string, int> Empty() => new(StringComparer.Ordinal);
}
