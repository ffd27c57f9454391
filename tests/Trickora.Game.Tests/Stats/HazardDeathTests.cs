namespace Trickora.Game.Tests.Stats;

/// <summary>Every kind of kill counts one death, however many frames the hero spends in the hazard.</summary>
public sealed class HazardDeathTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    public static TheoryData<string, string> Hazards() => new()
    {
        // Scene, the hazard the hero is put into.
        { "Level 18", "Pit Spikes Left" },     // own body
        { "Level 10", "Invisible Spikes" },    // shared body, no sound
        { "Level 57", "Spikes Above" },        // shared body
        { "Level 17", "Cage Spikes" },         // either of two heroes
        { "Level 58", "Boss" },                // the boss's catch
        { "Level 11", "Spike Wall" },          // the level starts over
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_touch_of_the_hazard_is_one_death_and_the_visit_goes_on(string scene, string hazard)
    {
        using var level = LevelGame.Start(scene);
        level.Step(30);
        var index = level.BuildIndex;
        var target = level.Headless.Find(hazard)!.Transform.Position;
        var played = level.Game.Stats.RunSeconds;

        level.Headless.FindWithTag("Player")!.Transform.Position = target with { Z = 0 };
        level.Step(20);

        Assert.Equal(index, level.BuildIndex);
        Assert.Equal(1, level.Game.Stats.RunDeaths);
        Assert.True(level.Game.Stats.RunSeconds > played, "the time played went on");
    }
}
