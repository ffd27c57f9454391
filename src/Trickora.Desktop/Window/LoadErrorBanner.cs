using Raylib_cs;
using Trickora.Host.Hosting;

namespace Trickora.Desktop.Window;

/// <summary>
/// When a scene fails to load, the game stays where it was; this banner tells the player (and
/// the level author, with the file, line and column) over the frame, for as long as the
/// notice says.
/// </summary>
internal sealed class LoadErrorBanner
{
    private static readonly Color Back = new(177, 62, 83, 235);

    private LoadErrorNotice? _notice;
    private string? _shown;

    public void Follow(LoadErrorNotice notice) => _notice = notice;

    /// <summary>Takes in new load errors; true while the banner is up.</summary>
    public bool Update(double now)
    {
        _shown = _notice?.Update(now);
        return _shown is not null;
    }

    /// <summary>Draws what the last <see cref="Update"/> found.</summary>
    public void Draw()
    {
        if (_shown is null)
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
