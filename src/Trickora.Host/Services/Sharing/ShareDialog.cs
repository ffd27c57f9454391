/*
 * Shows one share request at a time and answers its caller through a callback. Open builds the
 * scene objects and holds the game; from then on the buttons and HeldFrame, which watches for
 * Escape and for the objects being destroyed elsewhere, lead to End. End takes the objects down,
 * releases the hold and calls back. A non-null root is what counts as open, and the request and
 * callback are cleared along with it.
 */
using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Rendering;
using Trickora.Host.Services.Opening;
using Trickora.Host.UI;

namespace Trickora.Host.Services.Sharing;

/// <summary>
/// The share sheet of a desktop: a dialog over the game (which waits meanwhile, its sound held) with the
/// picture, the subject and the text. Copy text puts subject, text and the picture's path on
/// the clipboard (shared, "clipboard"); Show file opens the cache folder in the file manager
/// (shared, "file-manager"); Cancel or Escape closes it (not shared, no app).
/// </summary>
public sealed class ShareDialog : IShareSheet, IModalOverlay
{
    public const string ObjectName = "Share Dialog";
    public const string ClipboardApp = "clipboard";
    public const string FileManagerApp = "file-manager";

    private const int ThumbnailWidth = 480;

    private readonly GameHost _game;
    private readonly IClipboard _clipboard;
    private readonly IAddressOpener _opener;
    private SceneObject? _root;
    private ShareRequest? _request;
    private Action<ShareResult, string>? _done;

    public ShareDialog(GameHost game, IClipboard clipboard, IAddressOpener opener)
    {
        _game = game;
        _clipboard = clipboard;
        _opener = opener;
    }

    /// <summary>
    /// Stays true after something else destroys the dialog's objects, until the next HeldFrame
    /// notices and ends it.
    /// </summary>
    public bool IsOpen => _root is not null;

    public void Open(ShareRequest request, Action<ShareResult, string> done)
    {
        // A second share while the dialog is up answers the first as not shared.
        if (_root is not null)
            End(ShareResult.NotShared, "");
        _request = request;
        _done = done;
        // Built before the hold is taken, so if building throws the game is not left held.
        _root = Build(request);
        _game.Hold.Hold(this);
    }

    public void HeldFrame(float realSeconds)
    {
        if (_root is null)
            return;
        // The objects went away without End, so no choice is known; tested before Escape, so it
        // wins when both fall in one frame.
        if (_root.IsDestroyed || _root.IsDestroyPending)
            End(ShareResult.Unknown, "");
        else if (_game.Input.GetKeyDown(Key.Escape))
            End(ShareResult.NotShared, "");
    }

    private SceneObject Build(ShareRequest request)
    {
        var root = OverlayUi.Canvas(_game, ObjectName);
        OverlayUi.Fill(OverlayUi.Stretched(root, "Dim"), "#1a1c2cd8", blocksPresses: true);
        var board = OverlayUi.Box(root, "Board", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1320, 860));
        OverlayUi.Fill(board, "#1a1c2c", blocksPresses: true);
        OverlayUi.Fill(OverlayUi.Stretched(board, "Face", 8), "#ffffff");
        OverlayUi.Label(board, "Heading", "Share", 64, "#1a1c2c", new Vector2(0, 355), new Vector2(1200, 90));
        var frame = OverlayUi.Box(board, "Picture Frame", new Vector2(0.5f, 0.5f), new Vector2(-300, 60), new Vector2(576, 336));
        OverlayUi.Fill(frame, "#1a1c2c");
        var picture = OverlayUi.Stretched(frame, "Picture", 8).AddComponent<Image>();
        picture.Sprite = Thumbnail(request.Picture);
        OverlayUi.Label(board, "Subject", request.Subject, 52, "#1a1c2c", new Vector2(320, 185), new Vector2(560, 70), TextAlignment.MiddleLeft);
        OverlayUi.Label(board, "Text", TextWrap.Wrap(request.Text, 26), 34, "#333c57", new Vector2(320, 40), new Vector2(560, 220), TextAlignment.UpperLeft);
        // Wrapping breaks only at spaces, so a path without any stays on one line even past 60
        // characters.
        OverlayUi.Label(board, "File", TextWrap.Wrap(request.FilePath, 60), 26, "#566c86", new Vector2(0, -190), new Vector2(1200, 80));
        OverlayUi.Button(board, "Copy Text Button", "Copy text", "#3b5dc9", new Vector2(-400, -320), new Vector2(360, 110), CopyText);
        OverlayUi.Button(board, "Show File Button", "Show file", "#257179", new Vector2(0, -320), new Vector2(360, 110), ShowFile);
        OverlayUi.Button(board, "Cancel Button", "Cancel", "#566c86", new Vector2(400, -320), new Vector2(360, 110), () => End(ShareResult.NotShared, ""));
        OverlayUi.Keep(root);
        return root;
    }

    private void CopyText()
    {
        if (_request is null)
            return;
        // Copies the request's own text, not the wrapped lines on show. This comes before End,
        // which clears the request.
        _clipboard.SetText($"{_request.Subject}\n{_request.Text}\n{_request.FilePath}");
        End(ShareResult.Shared, ClipboardApp);
    }

    private void ShowFile()
    {
        if (_request is null)
            return;
        var folder = Path.GetDirectoryName(_request.FilePath) ?? "";
        // The folder is opened first because its success decides the result; the app is reported
        // as the file manager either way.
        End(_opener.ShowFolder(folder) ? ShareResult.Shared : ShareResult.NotShared, FileManagerApp);
    }

    /// <summary>
    /// Does nothing once closed, so a late press or frame gives the caller no second answer.
    /// </summary>
    private void End(ShareResult result, string app)
    {
        if (_root is null)
            return;
        if (!_root.IsDestroyed)
            _game.Scenes.Destroy(_root);
        _root = null;
        _request = null;
        _game.Hold.Release(this);
        // The hold is released and the fields are cleared before the callback runs, so a callback
        // that calls Open again does not have its new request or hold undone here.
        var done = _done;
        _done = null;
        done?.Invoke(result, app);
    }

    /// <summary>The picture, shrunk to a small sprite by taking every n-th pixel.</summary>
    private static Sprite Thumbnail(ScreenPicture picture)
    {
        // Shrinks but never enlarges: 1920 by 1080 becomes 480 by 270. The minimum height of 1
        // matters for very wide pictures, as 4800 by 5 would otherwise round down to 0.
        var width = Math.Min(ThumbnailWidth, picture.Width);
        var height = Math.Max(1, (int)((long)picture.Height * width / picture.Width));
        var pixels = new Color[width * height];
        for (var row = 0; row < height; row++)
        {
            var sourceRow = (int)((long)row * picture.Height / height);
            for (var x = 0; x < width; x++)
            {
                var sourceX = (int)((long)x * picture.Width / width);
                // Three bytes per pixel, row by row. For 1920 by 1080, row 1 and x 2 read source
                // row 4 and column 8, at (4 * 1920 + 8) * 3 = 23064.
                var at = (sourceRow * picture.Width + sourceX) * 3;
                pixels[row * width + x] = new Color(picture.Rgb[at] / 255f, picture.Rgb[at + 1] / 255f, picture.Rgb[at + 2] / 255f);
            }
        }
        return new Sprite("shared picture", [new SpriteFrame("shared picture", width, height, pixels) { Smooth = true }]);
    }
}
