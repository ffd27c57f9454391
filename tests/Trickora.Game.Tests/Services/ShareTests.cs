/*
 * Presses the menu's share button in a headless game, and calls ScreenshotFile.Write directly, to
 * check what lands on disk and what reaches the share sheet. MainMenu points the game's cache
 * folder below a temporary folder and plugs in the fakes before any press. xUnit builds a new
 * instance for each test case, so every case has its own folder and Dispose deletes it afterwards.
 * The dialog test replaces the fake sheet with a ShareDialog and follows the mixer's pause state
 * instead of files.
 */
using Trickora.Host.Services.Sharing;

namespace Trickora.Game.Tests.Services;

/// <summary>The share button on the main menu, with a stand-in screen and share sheet, and the screenshot file.</summary>
public sealed class ShareTests : IDisposable
{
    private readonly string _cache = Directory.CreateTempSubdirectory("trickora-cache-").FullName;

    private sealed class Screen : IScreenPictureSource
    {
        public byte Shade { get; set; } = 1;

        /// <summary>
        /// Shade is the last encoded byte, so the last byte of the written file tells which picture
        /// it holds: 1 at first, 2 once a test has changed it.
        /// </summary>
        public ScreenPicture TakePicture() => new(4, 2, [137, 80, 78, 71, Shade], new byte[4 * 2 * 3]);
    }

    private sealed class Sheet : IShareSheet
    {
        public List<ShareRequest> Requests { get; } = new();

        public void Open(ShareRequest request, Action<ShareResult, string> done)
        {
            Requests.Add(request);
            // Answers before Open returns, so a test need not wait for the result to be reported.
            done(ShareResult.Shared, "test.app");
        }
    }

    private HeadlessGame MainMenu(bool withScreen, out Sheet sheet, out Screen screen)
    {
        var game = ContentGame.Start(0);
        game.Game.Objects.Single(o => o.Name == "Menu").SetActive(true);
        game.Game.Services.CacheFolderPath = Path.Combine(_cache, "trickora");
        sheet = new Sheet();
        screen = new Screen();
        // Without a screen the services stay as the headless game set them; the unused sheet is
        // still handed out so that a test can assert it received nothing.
        if (withScreen)
        {
            game.Game.Services.Pictures = screen;
            game.Game.Services.ShareSheet = sheet;
        }
        game.Step();
        return game;
    }

    [Fact]
    public void Two_shares_leave_the_second_picture_under_the_same_name_with_the_challenge()
    {
        using var game = MainMenu(withScreen: true, out var sheet, out var screen);
        game.Press("Share Button");
        game.Step();
        screen.Shade = 2;
        game.Press("Share Button");
        game.Step();
        var path = Path.Combine(_cache, "trickora", "shared img.png");
        // Both requests name one path, the last byte 2 shows the second picture replaced the
        // first, and the folder listing shows no other file was left beside it.
        Assert.Equal([path, path], sheet.Requests.Select(r => r.FilePath));
        Assert.Equal(2, File.ReadAllBytes(path)[^1]);
        Assert.Equal(["shared img.png"], Directory.GetFiles(Path.Combine(_cache, "trickora")).Select(Path.GetFileName));
        var request = sheet.Requests[^1];
        Assert.Equal("Trickora", request.Subject);
        Assert.Equal("Are you smart enough to complete all 75 levels!?   " + game.Game.Services.Settings.StoreAddress, request.Text);
        Assert.Equal(2, game.Log.Infos.Count(l => l == "Share result: Shared, selected app: test.app"));
    }

    [Fact]
    public void Without_a_screen_the_share_only_says_so()
    {
        using var game = MainMenu(withScreen: false, out var sheet, out _);
        game.Press("Share Button");
        game.Step();
        Assert.Contains(game.Log.Infos, l => l.Contains("there is no screen", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(_cache, "trickora")));
        Assert.Empty(sheet.Requests);
    }

    [Fact]
    public void A_link_planted_at_the_screenshot_name_is_replaced_and_its_victim_left_as_it_was()
    {
        var folder = Path.Combine(_cache, "trickora");
        Directory.CreateDirectory(folder);
        var victim = Path.Combine(_cache, "victim.txt");
        File.WriteAllText(victim, "precious");
        // A write that followed this link would put its bytes into victim.txt, so the unchanged
        // text below proves that it did not.
        File.CreateSymbolicLink(Path.Combine(folder, ScreenshotFile.FileName), victim);
        var path = ScreenshotFile.Write(folder, [1, 2, 3]);
        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file, which shows the link itself was replaced.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    [Fact]
    public void A_cache_folder_that_is_a_link_is_refused()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_cache, "elsewhere")).FullName;
        var folder = Path.Combine(_cache, "trickora");
        Directory.CreateSymbolicLink(folder, elsewhere);
        Assert.Throws<IOException>(() => ScreenshotFile.Write(folder, [1]));
        // The exception alone is not enough: nothing may have been written through the link before
        // it was thrown.
        Assert.Empty(Directory.GetFiles(elsewhere));
    }

    private sealed class Clipboard : IClipboard
    {
        /// <summary>
        /// Stays null until something is copied, which is how the dialog test tells copying from
        /// cancelling.
        /// </summary>
        public string? Text { get; private set; }

        public void SetText(string text) => Text = text;
    }

    [Theory]
    // Muted by the player before sharing, and how the dialog is left.
    [InlineData(false, "Cancel Button")]
    [InlineData(false, "Copy Text Button")]
    [InlineData(true, "Cancel Button")]
    [InlineData(true, "Escape")]
    public void The_share_dialog_holds_the_sound_and_gives_it_back_as_the_player_left_it(bool muted, string leftBy)
    {
        using var game = MainMenu(withScreen: true, out _, out _);
        var clipboard = new Clipboard();
        var dialog = new ShareDialog(game.Game, clipboard, new Trickora.Host.Services.Opening.HeadlessOpener(game.Game.Log));
        // The dialog needs the running game, so it can only take the fake sheet's place after
        // MainMenu has returned.
        game.Game.Services.ShareSheet = dialog;
        if (muted)
            Trickora.Game.Audio.MuteSetting.Toggle(game.Game);
        var output = (Trickora.Host.Audio.RecordingAudioOutput)game.Game.Audio.Output;

        game.Press("Share Button");
        game.Step();
        Assert.True(dialog.IsOpen);
        Assert.True(output.Mixer.Paused, "nothing of the game is heard under the dialog");
        game.StepSeconds(1);
        Assert.True(output.Mixer.Paused);

        if (leftBy == "Escape")
            game.Tap(Key.Escape);
        else
            game.ClickOn(leftBy);
        game.Step();

        Assert.False(dialog.IsOpen);
        // Closing must restore the earlier state, not simply resume: a game muted beforehand stays
        // paused, an unmuted one is heard again.
        Assert.Equal(muted, output.Mixer.Paused);
        Assert.Equal(muted, Trickora.Game.Audio.MuteSetting.IsMuted(game.Game));
        Assert.Equal(leftBy == "Copy Text Button", clipboard.Text is not null);
    }

    public void Dispose() => Directory.Delete(_cache, recursive: true);
}
