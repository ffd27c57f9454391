using Trickora.Desktop.Tests.Window;
using static Trickora.Desktop.Tests.Walkthrough.PictureMeasure;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// The real window, driven by real pointer and key events on a private virtual display: the
/// comic, the main menu, the level select, level 1, its pause menu, back to the main menu, and
/// Escape to quit. Every step waits for the window to show what that step should show, and
/// keeps the picture. Set TRICKORA_WALKTHROUGH_SHOTS to a folder to get the pictures there
/// (docs/screenshots holds the last ones taken).
/// </summary>
public sealed class WalkthroughTests
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    // Fill colours from the scene files.
    private const string ComicBackdrop = "#fff4a3";
    private const string ComicButtonColour = "#ef7d57";
    private const string PlayGreen = "#38b764";
    private const string TextInk = "#1a1c2c";
    private const string LevelSky = "#41a6f6";
    private const string PauseButtonColour = "#333c57";
    private const string BoardWhite = "#ffffff";
    private const string FocusRingColour = "#ffcc75";

    // The scenes of the walk, and the UI elements both walks look for in them.
    private const string MainMenu = "Main Menu";
    private const string LevelSelect = "Main Menu 1";
    private const string LevelOne = "Level 1";
    private const string ComicButtonPath = "Special Level Guard/Comic/Comic Button";
    private const string PlayButtonPath = "Special Level Guard/Menu/Play Button";
    private const string LevelOnePath = "Pages/Page 1/Level 1";
    private const string PauseBoardPath = "Pause Canvas/Pause Menu/Pause Board/Face";

    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(20);

    [Fact]
    public void Clicks_and_keys_take_the_window_from_the_main_menu_through_level_1_and_its_pause_menu_back_to_the_main_menu() =>
        InWindow("trickora-walk-", Walk, CopyShots);

    private void Walk(WindowDriver window, RunningGame game, string folder)
    {
        string Shot(string name) => Path.Combine(folder, $"walkthrough-{name}.png");
        using var layout = new GameLayout(window.Width, window.Height);
        var comicButton = layout.RectOf(MainMenu, ComicButtonPath);
        var playButton = layout.RectOf(MainMenu, PlayButtonPath);
        var logo = layout.RectOf(MainMenu, "Special Level Guard/Title/Logo");
        var levelOne = layout.RectOf(LevelSelect, LevelOnePath);
        var levelTwo = layout.RectOf(LevelSelect, "Pages/Page 1/Level 2");
        var heading = layout.RectOf(LevelSelect, "Pages/Page 1/Heading");
        var pauseButton = layout.RectOf(LevelOne, "Pause Canvas/Pause Button");
        var board = layout.RectOf(LevelOne, PauseBoardPath);
        var menuButton = layout.RectOf(LevelOne, "Pause Canvas/Pause Menu/Pause Board/Menu Button");
        var corner = new PixelRect(0, 0, window.Width / 8, window.Height / 8);

        string? Comic(PngImage p) =>
            Expect(ShareOf(p, Whole(p), ComicBackdrop) > 0.25, "the comic's backdrop covers a quarter of the window")
            ?? Expect(ShareOf(p, comicButton.Inset(0.2f), ComicButtonColour) > 0.3, $"its button is at {comicButton}");
        string? OnMainMenu(PngImage p) =>
            Expect(ShareOf(p, Whole(p), ComicBackdrop) < 0.01, "the comic is gone")
            ?? Expect(ShareOf(p, playButton.Inset(0.2f), PlayGreen) > 0.3, $"the green play button is at {playButton}")
            ?? Expect(ShareOf(p, logo, LevelSky) < 0.4, $"the logo covers its box {logo}");

        window.WaitForPicture(Shot("0-comic"), Comic, game, StepLimit);
        // The first two clicks are quick ones, pressed and let go within one frame.
        window.QuickClick(comicButton);
        window.WaitForPicture(Shot("1-main-menu"), OnMainMenu, game, StepLimit);

        window.QuickClick(playButton);
        window.WaitForPicture(Shot("2-level-select"), p =>
            Expect(ShareOf(p, levelOne.Inset(0.2f), PlayGreen) > 0.3, $"level 1's open green button is at {levelOne}")
            ?? Expect(ShareOf(p, levelTwo.Inset(0.2f), PlayGreen) < 0.05, $"level 2's button at {levelTwo} is locked")
            ?? Expect(ShareOf(p, heading, TextInk) > 0.05, $"the heading's dark letters are in {heading}"), game, StepLimit);

        window.Click(levelOne);
        var level = window.WaitForPicture(Shot("3-level-1"), p =>
            Expect(ShareOf(p, levelOne.Inset(0.2f), PlayGreen) < 0.05, "the level select is gone")
            ?? Expect(ShareOf(p, corner, LevelSky) > 0.5, "the level's sky fills the upper-left corner")
            ?? Expect(ShareOf(p, Whole(p), PlayGreen) > 0.01, "the level's grass shows")
            ?? Expect(ShareOf(p, pauseButton.Inset(0.1f), PauseButtonColour) > 0.3, $"the pause button is at {pauseButton}"), game, StepLimit);
        var levelCorner = Brightness(level, corner);

        window.Click(pauseButton);
        window.WaitForPicture(Shot("4-pause"), p =>
            Expect(ShareOf(p, board, BoardWhite) > 0.3, $"the pause board's white face fills {board}")
            ?? Expect(Brightness(p, corner) < levelCorner * 0.6, "the level behind the board is dimmed"), game, StepLimit);

        window.Click(menuButton);
        // The comic comes with every visit of the main menu.
        window.WaitForPicture(Shot("5-back-to-main-menu"), Comic, game, StepLimit);
        window.Click(comicButton);
        window.WaitForPicture(Shot("6-main-menu-again"), OnMainMenu, game, StepLimit);

        window.Tap("Escape");
        Assert.True(game.WaitForExit(QuitLimit), $"Escape on the main menu did not close the window within {QuitLimit.TotalSeconds} s:\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
    }

    [Fact]
    public void Keys_alone_take_the_window_past_the_comic_through_the_level_select_into_level_1_and_its_pause_menu() =>
        InWindow("trickora-keys-", WalkByKeys);

    /// <summary>
    /// Starts the game in a window on a private display, runs <paramref name="walk"/> over it with a
    /// folder for its pictures, then <paramref name="afterwards"/> on that folder. A failed walk
    /// keeps its pictures for a look (the failure message names the folder); a passed one does not.
    /// </summary>
    private static void InWindow(string folderPrefix, Action<WindowDriver, RunningGame, string> walk, Action<string>? afterwards = null)
    {
        var folder = Directory.CreateTempSubdirectory(folderPrefix);
        var kept = false;
        try
        {
            using var display = VirtualDisplay.Start(ScreenWidth, ScreenHeight);
            using var game = RunningGame.Start(display.Name,
                "--prefs", Path.Combine(folder.FullName, "prefs.json"), "--size", $"{ScreenWidth}x{ScreenHeight}");
            var window = WindowDriver.Find(display.Name, game, WindowLimit);
            kept = true;
            walk(window, game, folder.FullName);
            kept = false;
            afterwards?.Invoke(folder.FullName);
        }
        finally
        {
            if (!kept)
                folder.Delete(recursive: true);
        }
    }

    private void WalkByKeys(WindowDriver window, RunningGame game, string folder)
    {
        string Shot(string name) => Path.Combine(folder, $"keys-{name}.png");
        using var layout = new GameLayout(window.Width, window.Height);
        var playButton = layout.RectOf(MainMenu, PlayButtonPath);
        var levelOne = layout.RectOf(LevelSelect, LevelOnePath);
        var board = layout.RectOf(LevelOne, PauseBoardPath);
        var corner = new PixelRect(0, 0, window.Width / 8, window.Height / 8);
        // The focus ring sits just outside a button's box.
        static PixelRect RingAbove(PixelRect box) => new(box.X + box.Width / 4, box.Y - 5, box.Width / 2, 3);

        // The pointer rests in a corner of sky, so no button shows its hover look.
        window.MovePointer(window.Width / 2, 4);
        window.WaitForPicture(Shot("0-comic"), p => Expect(ShareOf(p, Whole(p), ComicBackdrop) > 0.25, "the comic"), game, StepLimit);
        window.Tap("space");
        window.WaitForPicture(Shot("1-main-menu"), p =>
            Expect(ShareOf(p, Whole(p), ComicBackdrop) < 0.01, "any key put the comic away")
            ?? Expect(ShareOf(p, playButton.Inset(0.2f), PlayGreen) > 0.3, $"the play button is at {playButton}"), game, StepLimit);

        window.Tap("Down");
        window.WaitForPicture(Shot("2-play-focused"), p =>
            Expect(ShareOf(p, RingAbove(playButton), FocusRingColour) > 0.5, $"the focus ring is on the play button {playButton}"), game, StepLimit);
        window.Tap("Return");
        window.WaitForPicture(Shot("3-level-select"), p =>
            Expect(ShareOf(p, levelOne.Inset(0.2f), PlayGreen) > 0.3, $"level 1's button is at {levelOne}"), game, StepLimit);

        // A key let go within the frame it went down in counts as much as a held one.
        window.QuickTap("Right");
        window.WaitForPicture(Shot("4-level-1-focused"), p =>
            Expect(ShareOf(p, RingAbove(levelOne), FocusRingColour) > 0.5, $"the focus ring is on level 1 {levelOne}"), game, StepLimit);
        window.Tap("Return");
        var level = window.WaitForPicture(Shot("5-level-1"), p =>
            Expect(ShareOf(p, corner, LevelSky) > 0.5, "the level's sky fills the upper-left corner"), game, StepLimit);
        var levelCorner = Brightness(level, corner);

        window.Tap("Escape");
        window.WaitForPicture(Shot("6-pause"), p =>
            Expect(ShareOf(p, board, BoardWhite) > 0.3, $"the pause board fills {board}")
            ?? Expect(Brightness(p, corner) < levelCorner * 0.6, "the level behind the board is dimmed"), game, StepLimit);
        // Tab goes round the board's buttons; the first is Resume, which closes the menu.
        window.Tap("Tab");
        window.Tap("Return");
        window.WaitForPicture(Shot("7-resumed"), p =>
            Expect(ShareOf(p, board, BoardWhite) < 0.1, "the board is gone")
            ?? Expect(ShareOf(p, corner, LevelSky) > 0.5, "the level shows again"), game, StepLimit);
    }

    private static string? Expect(bool holds, string what) => holds ? null : "expected " + what;

    private static void CopyShots(string folder)
    {
        if (Environment.GetEnvironmentVariable("TRICKORA_WALKTHROUGH_SHOTS") is not { Length: > 0 } target)
            return;
        Directory.CreateDirectory(target);
        foreach (var shot in Directory.GetFiles(folder, "walkthrough-*.png"))
            File.Copy(shot, Path.Combine(target, Path.GetFileName(shot)), overwrite: true);
    }
}
