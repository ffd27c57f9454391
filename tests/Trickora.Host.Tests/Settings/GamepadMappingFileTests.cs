/*
 * Checks how GamepadMappingFile locates and reads the player's controller mappings, using a test
 * folder and a captured log from the base class. Reading ends in one of three ways: the mapping
 * lines joined as text, null without a warning when there is no file, or null with one warning
 * when what is there can't be used. For that last case, Make puts the named obstacle at
 * PathInFolder, and folder snapshots around the read show that reading changes nothing.
 */
using Trickora.Host.Settings;
using Trickora.Host.Tests.Preferences;
using Trickora.TestKit.Files;

namespace Trickora.Host.Tests.Settings;

/// <summary>The player's pad mapping file: found in the config folder, read only as a regular file of a sane size, its mapping lines alone handed on.</summary>
public sealed class GamepadMappingFileTests : FolderAndLogTest
{
    private const string Mapping = "03000000de280000ff11000001000000,Steam Virtual Gamepad,a:b0,b:b1,x:b2,y:b3,leftx:a0,lefty:a1,platform:Linux,";
    private const string Other = "030000005e0400008e02000010010000,Pad Two,a:b0,b:b1,platform:Linux,";

    private string PathInFolder => Folder.Combine(GamepadMappingFile.FileName);

    /// <summary>
    /// A relative XDG_CONFIG_HOME is ignored just like an unset one, and with no home folder either
    /// the result is null, not a path relative to the working folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/trickora/gamecontrollerdb.txt")]
    [InlineData(null, "/home/ann", "/home/ann/.config/trickora/gamecontrollerdb.txt")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.config/trickora/gamecontrollerdb.txt")]
    [InlineData(null, null, null)]
    public void The_file_is_looked_for_in_the_users_config_folder(string? xdg, string? home, string? expected)
    {
        Assert.Equal(expected, GamepadMappingFile.DefaultPath(name => name == "XDG_CONFIG_HOME" ? xdg : null, home));
    }

    [Fact]
    public void Only_the_mapping_lines_are_handed_on_and_the_count_is_logged()
    {
        // Mixed line ends and a line of bare commas are deliberate. The comment and the blank line
        // are not counted, so the "2 other lines" in the log are the sentence and ",,,".
        File.WriteAllText(PathInFolder, $"# Game controller mappings\r\n\r\n{Mapping}\r\nthis line is no mapping\r\n{Other}\n,,,\n");

        var mappings = GamepadMappingFile.Read(PathInFolder, Captured.Log);

        Assert.Equal($"{Mapping}\n{Other}", mappings);
        Assert.Empty(Captured.Warnings);
        Assert.Contains(Captured.Infos, line => line.Contains("2 taken", StringComparison.Ordinal) && line.Contains("2 other lines", StringComparison.Ordinal));
    }

    [Fact]
    public void No_file_is_no_fault()
    {
        Assert.Null(GamepadMappingFile.Read(PathInFolder, Captured.Log));
        Assert.Empty(Captured.Warnings);
    }

    public static TheoryData<string> Refused() => new()
    {
        "fifo", "socket", "folder", "link to a victim file", "link to a missing file", "link to endless input", "huge file",
        "a file one byte over the limit", "a file of no mapping lines", "a file that is not text", "a mapping line holding a control character",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_used_is_reported_in_one_line_and_left_as_it_is(string kind)
    {
        using var made = Make(kind);
        // Taken after Make has run, so any difference found later comes from Read.
        var before = FolderSnapshot.Take(Folder.Path);

        Assert.Null(GamepadMappingFile.Read(PathInFolder, Captured.Log));

        Assert.Single(Captured.Warnings);
        Assert.Equal(before, FolderSnapshot.Take(Folder.Path));
    }

    private IDisposable? Make(string kind)
    {
        switch (kind)
        {
            case "a file one byte over the limit":
                // The division rounds down, so one extra repeat guarantees more than ReadLimit
                // characters. The text is ASCII, so the slice below is exactly ReadLimit + 1
                // bytes.
                var big = string.Concat(Enumerable.Repeat(Mapping + "\n", GamepadMappingFile.ReadLimit / (Mapping.Length + 1) + 1));
                File.WriteAllText(PathInFolder, big[..(GamepadMappingFile.ReadLimit + 1)]);
                return null;
            case "a file of no mapping lines":
                File.WriteAllText(PathInFolder, "export PATH=\"$HOME/bin:$PATH\"\nalias ll='ls -l'\n");
                return null;
            case "a file that is not text":
                // The mapping in front is a good one, so only the bytes after it can cause the
                // refusal; 0xff never occurs in valid UTF-8.
                File.WriteAllBytes(PathInFolder, [.. System.Text.Encoding.ASCII.GetBytes(Mapping), 0xff, 0xfe, 0x00]);
                return null;
            case "a mapping line holding a control character":
                File.WriteAllText(PathInFolder, Mapping.Replace("Steam", "Ste\u001bam", StringComparison.Ordinal));
                return null;
            default:
                return HostileFiles.Make(kind, PathInFolder, Folder.Combine("outside"));
        }
    }
}
