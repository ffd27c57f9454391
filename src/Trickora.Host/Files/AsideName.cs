using System.Globalization;

namespace Trickora.Host.Files;

/// <summary>
/// Where a damaged store file is set aside: beside it, named after it and the moment (UTC), with
/// a counter after that when a copy set aside in the same second already stands there, so that
/// no earlier copy is ever overwritten.
/// </summary>
public static class AsideName
{
    /// <summary>
    /// Moves the file at <paramref name="path"/> to a free aside name and returns that name; an
    /// IOException or UnauthorizedAccessException says the file could not be moved and stands as it was.
    /// </summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        var aside = Free(path, clock);
        // The name was looked at just now: a rename that finds something there fails.
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    private static string Free(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        var candidate = baseName;
        for (var counter = 1; GuardedFile.KindOf(candidate) != FileKind.Missing; counter++)
            candidate = $"{baseName}-{counter.ToString(CultureInfo.InvariantCulture)}";
        return candidate;
    }
}
