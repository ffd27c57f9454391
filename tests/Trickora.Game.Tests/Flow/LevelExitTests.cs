/*
 * Moves heroes straight onto level 1's exit door and checks which scene is active and what
 * progress is stored afterwards. The first tests use the real scene list; the later ones use
 * RepeatedLevels, which puts the same level at high build indices, and ReplaceExit, which swaps
 * the door's behaviour. Preferences are created per game, so a stored value comes only from the
 * test's setup or from that exit.
 */
using Trickora.Host.Content;
using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Scenes;

namespace Trickora.Game.Tests.Flow;

/// <summary>Leaving a level through its exit, on the real level 1: the load, the progress rule and the inert build indices.</summary>
public sealed class LevelExitTests
{
    /// <summary>
    /// Sets the walker down on the target instead of steering it there, then runs up to three
    /// frames for the trigger and the load to happen.
    /// </summary>
    private static void WalkInto(GameHost game, SceneObject walker, string target)
    {
        walker.Transform.Position = game.Scenes.Find(target)!.Transform.Position;
        for (var i = 0; i < 3 && game.Scenes.ActiveSceneName == game.Scenes.List.ByIndex(game.Scenes.ActiveBuildIndex)!.Name; i++)
            game.RunFrames();
    }

    /// <summary>
    /// Level 1 stands at build index 2, so its exit offers 3, and the larger of 3 and the stored
    /// value must remain. Null means that the key is not stored at all.
    /// </summary>
    public static TheoryData<int?, int> Progress => new()
    {
        { null, 3 },   // a fresh install: the first exit stores the next build index
        { 2, 3 },      // finishing the furthest level raises progress by one step
        { 3, 3 },
        { 10, 10 },    // replaying an earlier level leaves progress alone
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_exit_loads_the_next_build_index_and_raises_progress_only_when_it_is_further(int? stored, int expected)
    {
        var prefs = new MemoryPreferences();
        if (stored is { } value)
            prefs.SetInt(LevelProgress.LevelAtKey, value);
        using var level = LevelGame.Start("Level 1", prefs);
        WalkInto(level.Game, level.Headless.FindWithTag("Player")!, "Exit Door");
        Assert.Equal(3, level.BuildIndex);
        Assert.Equal(expected, prefs.GetInt(LevelProgress.LevelAtKey));
    }

    [Fact]
    public void Anything_tagged_Player_leaves_through_the_exit_even_without_the_hero_behaviour()
    {
        using var level = LevelGame.Start("Level 1");
        var stand_in = new SceneObject(level.Game, "Stand-in") { Tag = "Player" };
        stand_in.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
        stand_in.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        // The copy is what walks into the door. It has the tag, a kinematic body and a collider
        // but no hero behaviour, so the tag alone must be enough.
        var made = level.Game.Scenes.Copy(stand_in, new Vector3(-3, 2, 0));
        level.Step();
        WalkInto(level.Game, made, "Exit Door");
        Assert.Equal(3, level.BuildIndex);
    }

    /// <summary>
    /// A game whose scene list repeats level 1 up to build index 83, so the level stands at the
    /// build indices where the exits must do nothing.
    /// </summary>
    private static TestHost RepeatedLevels(MemoryPreferences prefs, int start)
    {
        var root = ContentRoot.Find();
        var settings = ProjectSettingsLoader.Load(root);
        var source = new FileSceneSource(new ContentBinder(root, ContentTypes.ForGame(), settings));
        // The 84 entries have indices 0 to 83 and differ only in name, so an exit at 82 still has
        // a next scene to load.
        var list = new SceneList(Enumerable.Range(0, 84).Select(i => ($"Level 1 at {i}", "scenes/level-01.yaml")));
        var game = TestHost.Over(list, source, new TestHostOptions { Settings = settings, Preferences = prefs, RandomSeed = null }).Load(start);
        game.Step();
        return game;
    }

    /// <summary>Swaps the door's exit behaviour for another kind.</summary>
    private static void ReplaceExit<T>(TestHost game) where T : Behaviour, new()
    {
        var door = game.Scenes.Find("Exit Door")!;
        // The old exit must go, or it would load the next scene itself and hide what T does. The
        // frame run at the end comes before callers put a hero on the door.
        game.Scenes.Destroy(door.GetComponent<NewLevel>()!);
        door.AddComponent<T>();
        game.Step();
    }

    /// <summary>
    /// The neighbours 80 and 82 show that only 81 is inert: from 80 the exit leads to 81 and stores
    /// 81, while at 81 the scene stays and nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(81, false)]
    [InlineData(80, true)]
    [InlineData(82, true)]
    public void NewLevel_does_nothing_at_build_index_81_neither_by_trigger_nor_by_the_skip_button(int buildIndex, bool leaves)
    {
        // Each way of leaving gets its own game and preferences, because a successful first pass
        // has already changed both.
        foreach (var useSkip in new[] { false, true })
        {
            var prefs = new MemoryPreferences();
            using var game = RepeatedLevels(prefs, buildIndex);
            if (useSkip)
                game.Scenes.Find("Exit Door")!.GetComponent<NewLevel>()!.SkiplevelAd();
            else
                game.Scenes.FindWithTag("Player")!.Transform.Position = game.Scenes.Find("Exit Door")!.Transform.Position;
            game.Step(2);
            Assert.Equal(leaves ? buildIndex + 1 : buildIndex, game.Scenes.ActiveBuildIndex);
            // 0 is what an absent key reads as here, so it stands for progress that was never
            // written.
            Assert.Equal(leaves ? buildIndex + 1 : 0, prefs.GetInt(LevelProgress.LevelAtKey));
        }
    }

    /// <summary>
    /// At 59 the stored progress becomes 60 while the scene stays at 59; at 60 neither changes.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(59, 60)]
    public void NewLevel40_raises_progress_but_never_loads_and_does_nothing_at_60(int buildIndex, int expectedProgress)
    {
        var prefs = new MemoryPreferences();
        using var game = RepeatedLevels(prefs, buildIndex);
        ReplaceExit<NewLevel40>(game);
        game.Scenes.FindWithTag("Player")!.Transform.Position = game.Scenes.Find("Exit Door")!.Transform.Position;
        game.Step(2);
        Assert.Equal(buildIndex, game.Scenes.ActiveBuildIndex);
        Assert.Equal(expectedProgress, prefs.GetInt(LevelProgress.LevelAtKey));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void Newlevelcouple_leaves_once_both_heroes_arrived_one_after_the_other(int buildIndex, bool leaves)
    {
        var prefs = new MemoryPreferences();
        using var game = RepeatedLevels(prefs, buildIndex);
        ReplaceExit<Newlevelcouple>(game);
        var first = game.Scenes.FindWithTag("Player")!;
        // The second hero is a copy of the first, told apart by its new tag and name.
        var second = game.Scenes.Copy(first, new Vector3(-4, -1.9f, 0));
        second.Tag = "Player2";
        second.Name = "Player2";
        var door = game.Scenes.Find("Exit Door")!.Transform.Position;
        var start = first.Transform.Position;

        // The first hero touches the door and goes back to its start, so the two are never at the
        // exit together. The exit has to remember the first arrival for the second one to complete
        // the pair.
        first.Transform.Position = door;
        game.Step(2);
        first.Transform.Position = start;
        game.Step(30);
        // One arrival must not be enough, even after 30 more frames.
        Assert.Equal(buildIndex, game.Scenes.ActiveBuildIndex);

        second.Transform.Position = door;
        game.Step(3);
        // From 64 the pair reaches 65 and stores 65; at 65 the same two arrivals change nothing.
        Assert.Equal(leaves ? buildIndex + 1 : buildIndex, game.Scenes.ActiveBuildIndex);
        Assert.Equal(leaves ? buildIndex + 1 : 0, prefs.GetInt(LevelProgress.LevelAtKey));
    }
}
