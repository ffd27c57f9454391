namespace Trickora.Host.Tests.Preferences;

/// <summary>
/// A value the store cannot read as a 32-bit integer reads as unset, with one warning, and
/// stays in the file as written: the other keys load, and nothing the player had is lost.
/// </summary>
public sealed class StoredValueTests : FolderAndLogTest
{
    private string PrefsPath => Folder.Combine(PreferencesLocation.FileName);

    [Theory]
    [InlineData("text", "\"12\"")]
    [InlineData("fraction", "1.5")]
    [InlineData("exponent", "1e9")]
    [InlineData("beyond 32 bits", "4294967296")]
    [InlineData("nested object", "{\"value\": 12}")]
    [InlineData("true", "true")]
    [InlineData("null", "null")]
    public void AWrongTypedValueReadsAsUnsetAndTheOtherKeysLoad(string kind, string raw)
    {
        File.WriteAllText(PrefsPath, $"{{\"levelAt\": {raw}, \"muted\": 1}}");

        var store = new FilePreferences(PrefsPath, Captured.Log);

        Assert.False(store.HasKey("levelAt"), kind);
        Assert.Equal(1, store.GetInt("levelAt", 1));
        Assert.Equal(1, store.GetInt("muted"));
        var warning = Assert.Single(Captured.Warnings);
        Assert.Contains("\"levelAt\"", warning, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Folder.Path));

        // Storing another key keeps the unreadable one as it was written.
        store.SetInt("ratio", 16);
        Assert.Contains($"\"levelAt\": {raw}", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
        // Storing that key replaces it.
        store.SetInt("levelAt", 4);
        Assert.Equal(4, new FilePreferences(PrefsPath, Captured.Log).GetInt("levelAt"));
        Assert.Single(Captured.Warnings);
    }

    [Theory]
    [InlineData("levelAt", 1_000_000_000)]
    [InlineData("levelAt", -5)]
    [InlineData("muted", 7)]
    [InlineData("ratio", int.MinValue)]
    public void AnOutOfRangeWholeNumberLoadsAsItStands(string key, int value)
    {
        // What each key's value means is the game's to decide; the store keeps whole numbers as they are.
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes($"{{\"{key}\": {value}}}"));

        Assert.Equal(value, new FilePreferences(PrefsPath, Captured.Log).GetInt(key));
        Assert.Empty(Captured.Warnings);
    }
}
