/*
 * Checks which level buttons LevelSelection leaves usable for a given stored progress, and that a
 * locked one does nothing when pressed. Each test builds a screen with SelectScreen, writes any
 * progress before Start, and then reads the buttons back through Usable. Button j stands for build
 * index j + 2, which ties the stored value to the number of open buttons.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// lockedInScene holds zero-based button positions, while the button names count from 1:
    /// locking 2 locks "Level 3".
    /// </summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> SelectScreen(int buttons, params int[] lockedInScene) => game =>
    {
        var canvas = SceneKit.Canvas(game);
        var selection = canvas.AddComponent<LevelSelection>();
        selection.lvlButtons = Enumerable.Range(0, buttons)
            .Select(j => SceneKit.Button(game, canvas, $"Level {j + 1}", interactable: !lockedInScene.Contains(j)))
            .ToArray();
        return [canvas];
    };

    private static bool[] Usable(TestGame run) => run.One<LevelSelection>().lvlButtons.Select(b => b.Interactable).ToArray();

    /// <summary>
    /// A stored n leaves n - 1 buttons usable, held between 1 and 12: 10 gives 9, and 14 gives 13,
    /// cut to 12.
    /// </summary>
    [Theory]
    [InlineData(null, 1)] // fresh install: the first level only
    [InlineData(10, 9)] // build indices 2 to 10
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(14, 12)] // beyond every button
    [InlineData(500, 12)]
    [InlineData(1_000_000_000, 12)] // an edited file: every level open, as after the last
    [InlineData(-5, 1)] // below every level: as a fresh install
    [InlineData(int.MinValue, 1)]
    public void Buttons_beyond_the_stored_progress_are_locked(int? levelAt, int expectedUsable)
    {
        using var run = new TestGame(("Select", SelectScreen(12)));
        // For null the key is left unwritten, which is how a fresh install looks.
        if (levelAt is { } stored)
            run.Prefs.SetInt(LevelProgress.LevelAtKey, stored);
        run.Start();
        var usable = Usable(run);
        Assert.Equal(Enumerable.Range(0, 12).Select(j => j < expectedUsable), usable);
    }

    [Fact]
    public void Buttons_within_reach_keep_the_state_the_scene_gave_them_except_the_first()
    {
        using var run = new TestGame(("Select", SelectScreen(6, 0, 2)));
        run.Prefs.SetInt(LevelProgress.LevelAtKey, 5);
        run.Start();
        // Button 0 is opened, button 2 stays as the scene locked it, 4 and 5 are beyond level 5.
        Assert.Equal([true, true, false, true, false, false], Usable(run));
    }

    /// <summary>
    /// With one button even the first is not forced open: locked by the scene, it stays locked.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_button_keeps_its_scene_state(bool interactable)
    {
        using var run = new TestGame(("Select", SelectScreen(1, interactable ? [] : [0])));
        run.Start();
        Assert.Equal([interactable], Usable(run));
    }

    [Fact]
    public void Pressing_a_locked_button_loads_nothing()
    {
        using var run = new TestGame(("Select", game =>
        {
            var roots = SelectScreen(3)(game);
            var selection = roots[0].GetComponent<LevelSelection>()!;
            var managing = roots[0].AddComponent<SceneManaging>();
            for (var j = 0; j < selection.lvlButtons.Length; j++)
                selection.lvlButtons[j].OnClick.Add(new ButtonBinding { Target = "Canvas", Behaviour = nameof(SceneManaging), Method = nameof(SceneManaging.ChangeScene), Argument = $"{j + 2}" });
            return roots;
        }
        ), ("Unused", _ => []), ("Level 1", _ => []), ("Level 2", _ => []), ("Level 3", _ => []));
        run.Start();
        // The locked press comes first, because a press that works leaves the Select scene.
        run.One<LevelSelection>().lvlButtons[1].Press();
        run.Step();
        Assert.Equal(0, run.ActiveBuildIndex);
        run.One<LevelSelection>().lvlButtons[0].Press();
        run.Step();
        Assert.Equal(2, run.ActiveBuildIndex);
    }
}
