using System.Globalization;

namespace Trickora.Host.Files;

/// <summary>
/// Where a damaged store file is set aside: beside it, named after it and the moment (UTC), with
/// a counter after that when a copy set aside in the same second already stands there, so that
/// no earlier copy is ever overwritten.
/// </summary>
public static class AsideName
{
    public static string Free(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        var candidate = baseName;
        for (var counter = 1; GuardedFile.KindOf(candidate) != FileKind.Missing; counter++)
            candidate = $"{baseName}-{counter.ToString(CultureInfo.InvariantCulture)}";
        return candidate;
    }
}
