using Raylib_cs;
using Trickora.Host;

namespace Trickora.Desktop.Window;

/// <summary>
/// When a scene fails to load, the game stays where it was; this banner tells the player (and
/// the level author, with the file, line and column) for a few seconds, over the frame.
/// </summary>
internal sealed class LoadErrorBanner
{
    private const double ShowSeconds = 8;
    private static readonly Color Back = new(177, 62, 83, 235);

    private string? _shown;
    private double _until;

    /// <summary>Takes in a new load error; true while the banner is up.</summary>
    public bool Update(GameHost game, double now)
    {
        var error = game.Scenes.LastLoadError;
        if (error is not null && !ReferenceEquals(error, _shown))
        {
            _shown = error;
            _until = now + ShowSeconds;
        }
        return _shown is not null && now <= _until;
    }

    public void Draw(GameHost game, double now)
    {
        if (!Update(game, now) || _shown is null)
            return;
        var width = Raylib.GetScreenWidth();
        const int height = 64;
        var top = Raylib.GetScreenHeight() - height - 16;
        Raylib.DrawRectangle(16, top, width - 32, height, Back);
        Raylib.DrawText("That scene could not be loaded:", 28, top + 8, 20, Color.White);
        Raylib.DrawText(Shorten(_shown, 110), 28, top + 34, 18, Color.White);
    }

    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 3)] + "...";
}
