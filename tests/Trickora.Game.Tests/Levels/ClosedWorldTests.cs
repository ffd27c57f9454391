using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// No level lets its heroes out of the world. Each built level has a run in
/// content/solutions/closed/level-NN.yaml (special-level.yaml for the special level; the
/// solution format) that runs into both edges of the view, jumping, and then still solves the
/// level: every hero must stay inside the view the whole time (a short drop under its bottom edge
/// into a kill zone is allowed), and the level must still be left where its run expects.
/// </summary>
public sealed class ClosedWorldTests
{
    private const string Subfolder = "closed";

    // How far past the view's side edges a hero's centre may get: half a hero, pressed to a wall.
    private const float SideMargin = 0.5f;

    // How far under the view's bottom edge a hero may fall before a kill zone must have caught it.
    private const float DropMargin = 1.5f;

    private static readonly string[] HeroTags = ["Player", "Player2"];

    public static TheoryData<string> Runs() => LevelReplays.FilesIn(Subfolder);

    [Theory]
    [MemberData(nameof(Runs))]
    public void Running_into_both_edges_keeps_every_hero_in_the_world_and_the_level_still_winnable(string file)
    {
        string? escape = null;
        var frame = 0;
        var run = LevelReplays.Play(Path.Combine(LevelReplays.Folder(Subfolder), file), game =>
        {
            frame++;
            escape ??= FirstHeroOutside(game, frame);
        });

        Assert.True(run.Started, run.Outcome.Summary);
        Assert.True(escape is null, escape);
        Assert.True(run.Outcome.Passed, run.Outcome.Summary);
    }

    [Fact]
    public void Every_built_level_has_a_solution_and_a_closed_world_run_and_every_run_plays_its_own_built_level()
    {
        var built = LevelReplays.BuiltLevelScenes();
        var folder = LevelReplays.Folder(Subfolder);
        var missing = built.Where(level => !File.Exists(Path.Combine(folder, level.Stem + ".yaml"))).Select(level => level.Scene).ToList();
        Assert.True(missing.Count == 0, $"built levels without a closed-world run in content/solutions/{Subfolder}: {string.Join(", ", missing)}");
        var unsolved = built.Where(level => !File.Exists(Path.Combine(LevelReplays.Folder(), level.Stem + ".yaml"))).Select(level => level.Scene).ToList();
        Assert.True(unsolved.Count == 0, $"built levels without a solution in content/solutions: {string.Join(", ", unsolved)}");

        foreach (var file in Directory.GetFiles(folder, "*.yaml"))
        {
            var script = ReplayReader.ReadFile(file);
            var level = built.Where(level => level.Scene == script.Scene).Select(level => level.Stem).FirstOrDefault();
            Assert.True(level is not null, $"{Path.GetFileName(file)} plays \"{script.Scene}\", which is not a built level");
            Assert.Equal(level + ".yaml", Path.GetFileName(file));
        }
    }

    /// <summary>Where and when the first hero outside the main camera's view was, or null while all are in.</summary>
    private static string? FirstHeroOutside(GameHost game, int frame)
    {
        if (game.Render.MainCamera is not { } camera)
            return null;
        // A turned camera (a mirrored or upside-down view) shows its corners swapped.
        var corner0 = camera.ViewportToWorldPoint(Vector3.Zero);
        var corner1 = camera.ViewportToWorldPoint(Vector3.One);
        var low = Vector3.Min(corner0, corner1);
        var high = Vector3.Max(corner0, corner1);
        foreach (var tag in HeroTags)
        {
            foreach (var hero in game.Scenes.FindAllWithTag(tag))
            {
                var at = hero.Transform.Position;
                var inside = at.X >= low.X - SideMargin && at.X <= high.X + SideMargin && at.Y >= low.Y - DropMargin;
                if (!inside)
                    return $"{hero.Name} left the world at ({at.X:0.00}, {at.Y:0.00}) on frame {frame}; the view spans x {low.X:0.00} to {high.X:0.00}, y from {low.Y:0.00}";
            }
        }
        return null;
    }
}
