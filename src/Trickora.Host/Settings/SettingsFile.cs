using Trickora.Host.Files;
using Trickora.Host.Logging;

namespace Trickora.Host.Settings;

/// <summary>
/// settings.json beside the preferences file (never inside the preferences store): volumes,
/// window and key bindings. Only a regular file is read, never through a link, and at most
/// 64 KiB of it. A damaged file (no JSON object) is moved aside with one warning and the
/// settings start from defaults; a value that cannot be taken falls back alone, also with one
/// warning. Anything that is not a regular file is left untouched and nothing is stored for that
/// run. A save takes an advisory lock beside the file, reads it again and changes only the
/// values this copy of the game changed, then replaces it through a fresh file.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const int ReadLimit = 64 * 1024;
    private const string LockSuffix = ".lock";
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(3);

    private readonly DeviceLog _log;
    private readonly TimeProvider _clock;

    // Set when something that is not ours stands at the path: writing would destroy it.
    private bool _keepOffDisk;

    public SettingsFile(string path, DeviceLog log, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    /// <summary>The file beside a preferences file.</summary>
    public static SettingsFile Beside(string preferencesPath, DeviceLog log) =>
        new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(preferencesPath)) ?? "/", FileName), log);

    /// <summary>False once the path turned out to hold something that is not ours.</summary>
    public bool Stores => !_keepOffDisk;

    /// <summary>What the file holds; an empty document when there is nothing to trust.</summary>
    public SettingsDocument Load()
    {
        var document = Read(reportFallbacks: true);
        return document ?? new SettingsDocument();
    }

    /// <summary>
    /// Reads the file afresh under the lock, lets <paramref name="change"/> put this copy's
    /// changed values on it and writes it. A failure is logged and costs only the stored values.
    /// </summary>
    public bool Save(Action<SettingsDocument> change)
    {
        if (_keepOffDisk)
            return false;
        try
        {
            System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (AdvisoryLock.Take(Path + LockSuffix, LockPatience))
            {
                var document = Read(reportFallbacks: false);
                if (document is null)
                    return false;
                change(document);
                GuardedFile.WriteReplacing(Path, SettingsDocument.Format(document));
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings: could not keep them in {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The document on disk; empty when missing or set aside, null when the path is not ours.</summary>
    private SettingsDocument? Read(bool reportFallbacks)
    {
        byte[] bytes;
        try
        {
            bytes = GuardedFile.ReadAll(Path, ReadLimit, "a settings file", followLinks: false);
        }
        catch (FileNotFoundException)
        {
            return new SettingsDocument();
        }
        catch (DirectoryNotFoundException)
        {
            return new SettingsDocument();
        }
        catch (RefusedFileException e)
        {
            _keepOffDisk = true;
            _log.Warning($"Settings: {e.Message}; left it untouched, started from the usual settings, and this run will not store them.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            _log.Warning($"Settings: could not read {Path} ({e.Message}); started from the usual settings, and this run will not store them.");
            return null;
        }
        var document = SettingsDocument.Parse(bytes);
        if (document is null)
            return SetAside();
        if (reportFallbacks && document.FellBack.Count > 0)
            _log.Warning($"Settings: {Path} holds values the game cannot take ({string.Join(", ", document.FellBack.Take(8))}); those use their usual values.");
        return document;
    }

    private SettingsDocument? SetAside()
    {
        try
        {
            var aside = AsideName.MoveAside(Path, _clock);
            _log.Warning($"Settings file {Path} is damaged; kept it as {aside} and started from the usual settings.");
            return new SettingsDocument();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            _log.Warning($"Settings file {Path} is damaged and could not be moved aside ({e.Message}); started from the usual settings and will not store them this run.");
            return null;
        }
    }
}
