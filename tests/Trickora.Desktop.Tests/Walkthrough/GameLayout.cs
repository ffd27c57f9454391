using Trickora.Host;
using Trickora.Host.Core;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;
using Trickora.Host.Rendering;
using Trickora.Host.UI;
using Trickora.TestKit;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// Where the game puts a UI element in a window of a given size, asked of the game itself: the
/// game runs headless on the real content, on a screen the size of the window's view (the
/// window less its bars), with fresh preferences as the window test's game has; a scene is
/// started and run one frame, and the element's box is taken through the screen's and the
/// window fit's conversions, the ones a pointer in the window takes the other way. Scenes are
/// visited one after another in one game, as a player's walk through them does.
/// </summary>
internal sealed class GameLayout : IDisposable
{
    private readonly GameHost _game;

    public GameLayout(int windowWidth, int windowHeight)
    {
        Fit = WindowFit.For(windowWidth, windowHeight);
        _game = GameFromContent.Create(new GameFromContentOptions
        {
            ContentRoot = Path.Combine(Window.GameProcess.RepositoryRoot, ContentRoot.FolderName),
            Preferences = new MemoryPreferences(),
            RandomSeed = 1,
        });
        _game.Render.Screen.SetSize(Fit.Width, Fit.Height);
    }

    /// <summary>Where the view sits in the window, between its bars.</summary>
    public WindowFit Fit { get; }

    /// <summary>The view's box in the window.</summary>
    public PixelRect View => new(Fit.X, Fit.Y, Fit.Width, Fit.Height);

    /// <summary>The window's box of the object at a slash-separated path of names in a scene of the scene list.</summary>
    public PixelRect RectOf(string scene, string objectPath)
    {
        if (_game.Scenes.ActiveSceneName != scene)
        {
            Assert.True(_game.Scenes.LoadNow(scene), $"the scene {scene} did not start: {_game.Scenes.LastLoadError}");
            _game.RunFrames(1);
        }
        var box = Find(objectPath).GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{objectPath}' in {scene} has no box");
        var inWindow = Fit.ToWindow(_game.Render.Screen.ToTopLeft(box.ScreenRect));
        return new PixelRect(
            (int)MathF.Round(inWindow.X),
            (int)MathF.Round(inWindow.Y),
            (int)MathF.Round(inWindow.Width),
            (int)MathF.Round(inWindow.Height));
    }

    public void Dispose() => _game.Dispose();

    private SceneObject Find(string objectPath)
    {
        var (root, rest) = objectPath.Split('/', 2) is [var first, var tail] ? (first, tail) : (objectPath, null);
        foreach (var candidate in _game.Objects)
        {
            if (candidate.Parent is not null || candidate.IsDestroyed || candidate.Name != root)
                continue;
            if (rest is null)
                return candidate;
            if (candidate.FindChild(rest) is { } found)
                return found;
        }
        throw new InvalidOperationException($"no object '{objectPath}' in {_game.Scenes.ActiveSceneName}");
    }
}
