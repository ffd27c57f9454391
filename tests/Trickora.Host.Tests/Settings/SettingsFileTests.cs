/*
 * Drives PlayerSettings through real settings.json files in a test folder, with Open standing for
 * a fresh start of the game. A test changes settings on one instance, then opens another on the
 * same folder to see what reached the disk. The damage table feeds in prepared contents and
 * compares the result through Describe, which flattens the settings into one line. Other tests
 * have two instances share the file, or put something other than a regular file at its path.
 */
using Trickora.Host.Input;
using Trickora.Host.Settings;
using Trickora.Host.Tests.Preferences;
using Trickora.TestKit.Files;

namespace Trickora.Host.Tests.Settings;

/// <summary>settings.json: what the player chose comes back, a damaged file is set aside, a bad value falls back alone.</summary>
public sealed class SettingsFileTests : FolderAndLogTest
{
    private string SettingsPath => Folder.Combine(SettingsFile.FileName);

    /// <summary>
    /// Builds a new instance from what is on disk now, so values held only in another instance's
    /// memory don't show up in it. The preferences path serves just to find the folder; no test
    /// here creates that file.
    /// </summary>
    private PlayerSettings Open() => new(SettingsFile.Beside(Folder.Combine("preferences.json"), Captured.Log));

    [Fact]
    public void Volumes_keys_and_the_window_come_back_from_the_file_beside_the_preferences_which_is_not_touched()
    {
        var settings = Open();
        settings.MusicVolume = 40;
        settings.EffectsVolume = 0;
        // TryBind answers null when the binding is accepted. Slot 1 is Jump's second key, so the
        // default Space in slot 0 must survive.
        Assert.Null(settings.Keys.TryBind(KeyAction.Jump, 1, Key.Q));
        settings.KeepWindow(new WindowPlacement(30, 40, 1600, 900, false), fullscreen: true);
        Assert.True(settings.Save());

        var again = Open();

        Assert.Equal((40, 0, true), (again.MusicVolume, again.EffectsVolume, again.Fullscreen));
        Assert.Equal(new WindowPlacement(30, 40, 1600, 900, false), again.Window);
        Assert.Equal(Key.Q, again.Keys[KeyAction.Jump, 1]);
        Assert.Equal(Key.Space, again.Keys[KeyAction.Jump, 0]);
        Assert.Empty(Captured.Warnings);
        // Lock files are filtered out because saving may leave one behind. A preferences.json
        // created by mistake would show up in this list.
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(Folder.Path).Select(Path.GetFileName).Where(n => !n!.EndsWith(".lock", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Defaults are 100 for both volumes, windowed, no kept window, and Space alone for Jump. A
    /// volume must be a whole number within range: 150, -1, 55.5 and "30" all fall back, while 0 is
    /// a real value and is kept. The names "1" and "Left, Right" are there because .NET's enum
    /// parsing accepts numbers and comma-separated lists, yet neither may count as a key or an
    /// action. An unknown property such as "colour" is passed over without a warning.
    /// </summary>
    public static TheoryData<string, string, string> Damage() => new()
    {
        // What the file holds; what becomes of it ("damaged" is set aside, "fallback" keeps the
        // good values, "taken" is read whole); what the settings read, as
        // "music effects fullscreen window jump0 jump1 right0".
        { "", "damaged", "100 100 False - Space - Right" },
        { "not json {", "damaged", "100 100 False - Space - Right" },
        { "[40, 50]", "damaged", "100 100 False - Space - Right" },
        { "\"musicVolume\"", "damaged", "100 100 False - Space - Right" },
        { """{"musicVolume": 150, "effectsVolume": 30}""", "fallback", "100 30 False - Space - Right" },
        { """{"musicVolume": -1, "effectsVolume": "30"}""", "fallback", "100 100 False - Space - Right" },
        { """{"musicVolume": 55.5, "fullscreen": "yes"}""", "fallback", "100 100 False - Space - Right" },
        { """{"musicVolume": 20, "fullscreen": true, "colour": "blue"}""", "taken", "20 100 True - Space - Right" },
        { """{"window": {"x": 1, "y": 2, "width": 10, "height": 600}}""", "fallback", "100 100 False - Space - Right" },
        { """{"window": {"x": 1, "y": 2, "width": 1024, "height": 600}}""", "taken", "100 100 False 1024x600 Space - Right" },
        // A key that is no key, a reserved one, or one taken twice falls back to its slot's default.
        { """{"keys": {"Jump": ["Banana", "Q"]}}""", "fallback", "100 100 False - Space Q Right" },
        { """{"keys": {"Jump": ["F11", 7]}}""", "fallback", "100 100 False - Space - Right" },
        { """{"keys": {"Left": ["Q", null], "Right": ["Q", null]}}""", "fallback", "100 100 False - Space - Right" },
        { """{"keys": {"Jump": ["1"], "Fly": ["Z"], "Left, Right": ["Z"]}, "effectsVolume": 0}""", "fallback", "100 0 False - Space - Right" },
        { """{"keys": "Space"}""", "fallback", "100 100 False - Space - Right" },
        // A key moved to another action is taken, and the action it left keeps its other key.
        { """{"keys": {"Jump": ["Right", null]}}""", "taken", "100 100 False - Right - -" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_a_bad_value_falls_back_alone(string contents, string outcome, string expected)
    {
        // Encoding.UTF8 writes a byte order mark, so the "taken" rows also show that reading copes
        // with one. ReadAllText strips it again, which lets the comparisons below use the plain
        // text.
        File.WriteAllText(SettingsPath, contents, Encoding.UTF8);

        var settings = Open();

        Assert.Equal(expected, Describe(settings));
        var aside = Directory.GetFiles(Folder.Path, SettingsFile.FileName + ".corrupt-*");
        if (outcome == "damaged")
        {
            Assert.Single(aside);
            Assert.Equal(contents, File.ReadAllText(aside[0]));
            Assert.False(File.Exists(SettingsPath));
        }
        else
        {
            Assert.Empty(aside);
            // Reading never rewrites the file; only a change does.
            Assert.Equal(contents, File.ReadAllText(SettingsPath));
        }
        // One warning covers the whole file, even in rows with several bad values, such as the one
        // with both volumes wrong.
        Assert.Equal(outcome == "taken" ? 0 : 1, Captured.Warnings.Count);

        // The next change writes a whole, sound file again, keeping what was good.
        settings.MusicVolume = 70;
        // Save is not called here: setting the volume has already put it in the file.
        var again = Open();
        Assert.Equal(70, again.MusicVolume);
        // Cuts off the first word, the music volume just changed to 70, and compares the rest. For
        // "100 30 False - Space - Right" that leaves " 30 False - Space - Right", so the good 30
        // must have survived the rewrite.
        Assert.Equal(expected[expected.IndexOf(' ', StringComparison.Ordinal)..], Describe(again)[Describe(again).IndexOf(' ', StringComparison.Ordinal)..]);
    }

    [Fact]
    public void Two_copies_of_the_game_keep_each_others_changes()
    {
        // Both are opened before any change, so each starts with defaults in memory. When first
        // saves its window at the end, it must not write its stale effects volume of 100 over the
        // 60 that second has stored, nor drop second's F5 binding.
        var first = Open();
        var second = Open();

        first.MusicVolume = 30;
        second.EffectsVolume = 60;
        Assert.Null(second.Keys.TryBind(KeyAction.Restart, 1, Key.F5));
        first.KeepWindow(new WindowPlacement(0, 0, 1280, 720, false), fullscreen: false);
        first.Save();

        var third = Open();
        Assert.Equal((30, 60, Key.F5), (third.MusicVolume, third.EffectsVolume, third.Keys[KeyAction.Restart, 1]));
        Assert.Equal(new WindowPlacement(0, 0, 1280, 720, false), third.Window);
    }

    /// <summary>
    /// The excluded kind is someone else's text under the game's own file name, which is a matter
    /// of damaged contents and not of what sort of thing is at the path.
    /// </summary>
    public static TheoryData<string> Hostile() => new(HostileFiles.ForEveryone.Where(k => k != "someone else's file"));

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Anything_but_a_regular_file_at_the_path_is_left_as_it_is_and_nothing_is_stored_that_run(string kind)
    {
        using var made = HostileFiles.Make(kind, SettingsPath, Folder.Combine("outside"));
        var before = FolderSnapshot.Take(Folder.Path);

        var settings = Open();
        settings.MusicVolume = 10;

        // The change still holds in memory for this run; only storing it is refused, which Save
        // reports by returning false.
        Assert.Equal(10, settings.MusicVolume);
        Assert.False(settings.Save());
        Assert.Equal(before, FolderSnapshot.Take(Folder.Path));
        // Opening, changing and saving together give one warning, not one per attempt.
        Assert.Single(Captured.Warnings);
    }

    /// <summary>
    /// The order must match the expected strings in Damage. Only the window's width and height
    /// appear, so a wrong position would not be noticed here, and an empty key slot reads "-".
    /// </summary>
    private static string Describe(PlayerSettings settings) => string.Join(' ',
        settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen,
        settings.Window is { } w ? $"{w.Width}x{w.Height}" : "-",
        KeyNames.Of(settings.Keys[KeyAction.Jump, 0]), KeyNames.Of(settings.Keys[KeyAction.Jump, 1]), KeyNames.Of(settings.Keys[KeyAction.Right, 0]));
}
