using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// A trick level is only a trick if the plain way fails: each script in
/// content/solutions/plain/level-NN-what.yaml plays a level the obvious way, without its trick
/// (walking on, jumping over, standing still, dying on purpose), and must still be in that level
/// when its time is up.
/// </summary>
public sealed class PlainWayTests
{
    private const string Subfolder = "plain";

    public static TheoryData<string> Attempts() => LevelReplays.FilesIn(Subfolder);

    [Theory]
    [MemberData(nameof(Attempts))]
    public void Playing_the_level_without_its_trick_does_not_leave_it(string file)
    {
        var script = ReplayReader.ReadFile(Path.Combine(LevelReplays.Folder(Subfolder), file));
        var stem = LevelReplays.StemOf(script.Scene);
        Assert.True(stem is not null, $"{file} plays \"{script.Scene}\"; a plain-way attempt plays a level by its name, \"Level n\" or \"{LevelReplays.SpecialLevelScene}\"");
        Assert.StartsWith(stem + "-", file);

        var run = LevelReplays.Play(Path.Combine(LevelReplays.Folder(Subfolder), file));

        Assert.True(run.Started, run.Outcome.Summary);
        Assert.True(run.StayedInLevel, run.Outcome.Summary);
    }
}
