using Trickora.Game.Services;

namespace Trickora.Game.Tests.Services;

/// <summary>Every level of the scene list has its hint and skip buttons, one ad manager, and a hint of its own.</summary>
public sealed class LevelHintCoverageTests
{
    [Fact]
    public void Every_level_gives_a_hint_and_carries_hint_and_skip_buttons()
    {
        var missing = new List<string>();
        using var probe = ContentGame.StartLevel(1);
        var levels = Enumerable.Range(0, probe.Scenes.List.Count)
            .Select(i => probe.Scenes.List.ByIndex(i)!.Name)
            .Where(n => n.StartsWith("Level ", StringComparison.Ordinal) || n == LevelReplays.SpecialLevelScene)
            .ToList();
        foreach (var level in levels)
        {
            using var game = LevelGame.Start(level);
            var headless = game.Headless;
            var managers = headless.Scenes.AllComponents<AdManager>().ToList();
            if (managers.Count != 1 || managers[0].hintpanel is null)
                missing.Add($"{level}: {managers.Count} ad managers, want one with a hint panel");
            if (!game.Game.Objects.Any(o => o.Name == "Hint Button" && o.ActiveInHierarchy && o.GetComponent<Button>() is not null))
                missing.Add($"{level}: no hint button");
            if (level != "Level 75" && !game.Game.Objects.Any(o => o.Name == "Skip Button" && o.ActiveInHierarchy))
                missing.Add($"{level}: no skip button");
            if (headless.Log.Lines.Any(l => l.Message.Contains("gives no hint", StringComparison.Ordinal) || l.Message.Contains("LevelHint finds", StringComparison.Ordinal)))
                missing.Add($"{level}: no hint; give it in its pause-menu line: behaviours: {{ LevelHint: {{ hint: \"...\" }} }}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void No_scene_has_two_managers_that_count_cards_for_the_special_level()
    {
        using var probe = ContentGame.Start(0);
        var twice = new List<string>();
        for (var index = 0; index < probe.Scenes.List.Count; index++)
        {
            using var game = ContentGame.Start(index);
            var counting = game.Scenes.AllComponents<AdManager>().Count(m => m.hintpanel is null);
            if (counting > 1)
                twice.Add($"{game.Scenes.ActiveSceneName}: {counting} ad managers without a hint panel would count every card {counting} times");
        }
        Assert.Empty(twice);
    }
}
