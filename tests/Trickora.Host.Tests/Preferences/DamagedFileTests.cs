/*
 * Feeds `FilePreferences` files it cannot use and checks what stays on disk, what the store
 * answers and how many warnings appear. A damaged file at the preferences path is moved to a name
 * built from the clock's UTC time, which is why `FixedClock` is passed in and the expected name
 * can be a constant. A system file that is not JSON is not moved; the store then works in memory
 * only. Folder and log come fresh from the base class for each test case.
 */
namespace Trickora.Host.Tests.Preferences;

/// <summary>A damaged file is kept aside untouched, the game starts from defaults, and one warning says so.</summary>
public sealed class DamagedFileTests : FolderAndLogTest
{
    private const string GoodFile = "{\n  \"levelAt\": 12,\n  \"muted\": 1\n}";
    private static readonly DateTimeOffset Moment = new(2024, 3, 5, 9, 8, 9, TimeSpan.FromHours(2));

    private string PrefsPath => Folder.Combine("preferences.json");

    /// <summary>
    /// The stamp is `Moment` in UTC: 09:08:09 at offset +02:00 becomes 070809Z. Changing `Moment`
    /// means changing this name too.
    /// </summary>
    private string AsidePath => Folder.Combine("preferences.json.corrupt-20240305T070809Z");

    public static TheoryData<string, byte[]> DamagedContents()
    {
        var good = Encoding.UTF8.GetBytes(GoodFile);
        var brokenBrace = (byte[])good.Clone();
        brokenBrace[0] ^= 0x02; // '{' becomes 'y'
        // The text is plain ASCII, so the character index is also the byte index. The first 'l'
        // opens `levelAt`; 0x6C becomes 0xEC, which starts a three-byte sequence that the
        // following 'e' cannot continue.
        var brokenKey = (byte[])good.Clone();
        brokenKey[GoodFile.IndexOf('l', StringComparison.Ordinal)] ^= 0x80; // not UTF-8 any more
        return new TheoryData<string, byte[]>
        {
            { "truncated", good[..(good.Length / 2)] },
            { "bit-flipped brace", brokenBrace },
            { "bit-flipped key", brokenKey },
            { "empty", [] },
            { "all zero bytes", new byte[64] },
            { "array", Encoding.UTF8.GetBytes("[12, 1]") },
            { "null", Encoding.UTF8.GetBytes("null") },
            { "trailing garbage", Encoding.UTF8.GetBytes(GoodFile + " }") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFileIsKeptAsideWithItsBytesAndDefaultsAreLoaded(string damage, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        var store = new FilePreferences(PrefsPath, Captured.Log, new FixedClock(Moment));

        Assert.True(File.Exists(AsidePath), damage);
        Assert.Equal(contents, File.ReadAllBytes(AsidePath));
        // The damaged file is moved rather than copied, which leaves the path free for the next
        // write.
        Assert.False(File.Exists(PrefsPath));
        Assert.False(store.HasKey("levelAt"));
        Assert.Equal(1, store.GetInt("levelAt", 1));
        Assert.Single(Captured.Warnings);
        AssertFreshFileIsWrittenBesideTheKeptCopy(store);
        Assert.Equal(contents, File.ReadAllBytes(AsidePath));
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondGetsACounter()
    {
        File.WriteAllText(PrefsPath, "first");
        var first = new FilePreferences(PrefsPath, Captured.Log, new FixedClock(Moment));
        // The first store has already moved its file away, so this creates a new one. With the
        // clock standing still both copies want the same name, and the later one takes the suffix
        // `-1` instead of overwriting the earlier.
        File.WriteAllText(PrefsPath, "second");

        var second = new FilePreferences(PrefsPath, Captured.Log, new FixedClock(Moment));

        Assert.Equal("first", File.ReadAllText(AsidePath));
        Assert.Equal("second", File.ReadAllText(AsidePath + "-1"));
        Assert.Equal(2, Captured.Warnings.Count);
        Assert.False(first.HasKey("levelAt") || second.HasKey("levelAt"));
    }

    [Fact]
    public void FileThatIsNotOursIsNeverWrittenAndCostsOneWarning()
    {
        // A file of the system's that is not JSON: the store plays on in memory only.
        const string System = "/proc/self/status";

        var store = new FilePreferences(System, Captured.Log, new FixedClock(Moment));
        store.SetInt("levelAt", 4);
        store.SetInt("muted", 1);

        Assert.Equal(4, store.GetInt("levelAt"));
        store.DeleteAll();
        Assert.False(store.HasKey("muted"));
        Assert.False(store.Stores);
        // One warning covers the opening, both `SetInt` calls and `DeleteAll`; later changes add
        // none.
        var warning = Assert.Single(Captured.Warnings);
        Assert.Contains("not a preferences file", warning, StringComparison.Ordinal);
        Assert.Contains(System, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Proves the store still saves after the damage. The reopened store gets its own log, so its
    /// warnings are not mixed with the one the caller has already counted.
    /// </summary>
    private void AssertFreshFileIsWrittenBesideTheKeptCopy(FilePreferences store)
    {
        store.SetInt("levelAt", 3);
        using var reopenLog = new CapturedLog();
        Assert.Equal(3, new FilePreferences(PrefsPath, reopenLog.Log).GetInt("levelAt"));
        Assert.Empty(reopenLog.Warnings);
    }
}
