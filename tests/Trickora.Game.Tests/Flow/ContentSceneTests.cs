/*
 * Loads each scene of the real content by build index, runs it for 30 frames and expects no logged
 * warning. A second theory pins a few scene names to their indices, because progress and level
 * loading work with those numbers.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class ContentSceneTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    public static TheoryData<int> EveryScene()
    {
        // A game is started on scene 0 only to read the scene count, so a scene added to the list
        // gets its own case.
        using var game = ContentGame.Start(0);
        var data = new TheoryData<int>();
        for (var i = 0; i < game.Scenes.SceneCount; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_scene_of_the_list_loads_and_runs_without_a_warning(int buildIndex)
    {
        using var game = ContentGame.Start(buildIndex);
        game.Step(30);
        Assert.Equal(buildIndex, game.Scenes.ActiveBuildIndex);
        Assert.Empty(game.Log.Warnings);
    }

    [Theory]
    [InlineData("Main Menu", 0)]
    [InlineData("Main Menu 1", 1)]
    [InlineData("Level 1", 2)]
    [InlineData("Level 75", 76)]
    [InlineData("Special Level", 81)]
    public void Scenes_stand_at_their_build_indices(string name, int buildIndex)
    {
        using var game = ContentGame.Start(0);
        Assert.Equal(buildIndex, game.Scenes.List.ByName(name)!.BuildIndex);
    }
}
