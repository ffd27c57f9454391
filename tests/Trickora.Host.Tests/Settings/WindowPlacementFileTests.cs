/*
 * Checks that WindowPlacementFile stores a window's placement in window.json beside the
 * preferences file and gives it back to a later instance. Load returns null both when there is no
 * file and when its contents are implausible, but only the second logs a warning. Reading leaves a
 * bad file in place, and saving over a folder fails with a warning instead of an exception.
 */
using Trickora.Host.Settings;
using Trickora.Host.Tests.Preferences;

namespace Trickora.Host.Tests.Settings;

public sealed class WindowPlacementFileTests : FolderAndLogTest
{
    [Fact]
    public void A_kept_placement_comes_back_beside_the_preferences_and_the_store_is_not_touched()
    {
        var preferences = Folder.Combine("preferences.json");
        var file = WindowPlacementFile.Beside(preferences, Captured.Log);
        Assert.Equal(Folder.Combine("window.json"), file.Path);
        // Nothing has been saved yet: a missing file gives null, and the empty warnings below show
        // that it is not reported.
        Assert.Null(file.Load());

        // A negative x is a valid position and must come back unchanged.
        file.Save(new WindowPlacement(-40, 1200, 1440, 900, true));

        Assert.Equal(new WindowPlacement(-40, 1200, 1440, 900, true), WindowPlacementFile.Beside(preferences, Captured.Log).Load());
        Assert.False(File.Exists(preferences));
        Assert.Empty(Captured.Warnings);
        Assert.Equal(["window.json"], Directory.GetFiles(Folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The accepted rows leave out the placement's fifth value, so it is optional, and an unknown
    /// "fullscreen" does no harm. The four numbers must be present, whole and within bounds. A
    /// height of 6000000000 is beyond a 32-bit int, whose maximum is 2147483647, and must be
    /// refused like any other bad value, not overflow or throw.
    /// </summary>
    [Theory]
    [InlineData("""{"x": 10, "y": 20, "width": 800, "height": 600}""", true)]
    [InlineData("""{"x": 10, "y": 20, "width": 800, "height": 600, "fullscreen": true}""", true)]
    [InlineData("", false)]
    [InlineData("not json", false)]
    [InlineData("[1, 2, 3, 4]", false)]
    [InlineData("""{"x": 10, "y": 20, "width": 800}""", false)]
    [InlineData("""{"x": 10, "y": 20, "width": "800", "height": 600}""", false)]
    [InlineData("""{"x": 10, "y": 20, "width": 800.5, "height": 600}""", false)]
    [InlineData("""{"x": 10, "y": 20, "width": 10, "height": 600}""", false)]
    [InlineData("""{"x": 10, "y": 20, "width": 800, "height": 99999}""", false)]
    [InlineData("""{"x": 99999999, "y": 20, "width": 800, "height": 600}""", false)]
    [InlineData("""{"x": 10, "y": 20, "width": 800, "height": 6000000000}""", false)]
    public void Only_a_plausible_placement_is_taken_and_anything_else_opens_the_usual_window(string contents, bool taken)
    {
        var file = new WindowPlacementFile(Folder.Combine("window.json"), Captured.Log);
        File.WriteAllText(file.Path, contents, Encoding.UTF8);

        var placement = file.Load();

        Assert.Equal(taken, placement is not null);
        Assert.Equal(taken ? 0 : 1, Captured.Warnings.Count);
        // A bad file is only overwritten by the next save, never moved or deleted on reading.
        Assert.Equal(contents, File.ReadAllText(file.Path));
    }

    [Fact]
    public void A_folder_at_the_path_is_refused_on_reading_and_left_alone_on_saving()
    {
        var file = new WindowPlacementFile(Folder.Combine("window.json"), Captured.Log);
        Directory.CreateDirectory(file.Path);

        Assert.Null(file.Load());
        file.Save(new WindowPlacement(0, 0, 800, 600, false));

        Assert.True(Directory.Exists(file.Path));
        // One warning comes from Load and one from Save.
        Assert.Equal(2, Captured.Warnings.Count);
    }
}
