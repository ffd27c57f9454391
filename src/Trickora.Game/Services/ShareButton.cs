using Trickora.Host.Core;
using Trickora.Host.Routines;
using Trickora.Host.Services.Sharing;

namespace Trickora.Game.Services;

/// <summary>
/// Shares a picture of the whole screen, this button included, with the game's challenge: the
/// picture goes to the cache folder as "shared img.png" (each share replaces the last) and the
/// share sheet offers it with the subject and the text.
/// </summary>
public class ShareButton : Behaviour
{
    public const string Subject = "Trickora";
    public const string Challenge = "Are you smart enough to complete all 75 levels!?";

    /// <summary>The challenge, three blanks and the store page.</summary>
    public string ShareText => Challenge + "   " + Game.Services.Settings.StoreAddress;

    public void ShareKarlo() => StartRoutine(TakeScreenshotAndShare());

    private IEnumerator<Wait> TakeScreenshotAndShare()
    {
        // The picture is taken once the whole frame, buttons included, has been drawn.
        yield return Wait.EndOfFrame;
        var services = Game.Services;
        if (services.Pictures is null || services.ShareSheet is null)
        {
            Log.Info("Share: there is no screen in this run, so nothing was captured or shared");
            yield break;
        }
        var picture = services.Pictures.TakePicture();
        if (picture is null)
        {
            Log.Warning("Share: no frame has been drawn yet, so nothing was shared");
            yield break;
        }
        if (services.CacheFolderPath is not { } folder)
        {
            Log.Warning("Share: there is no cache folder (HOME is not absolute and XDG_CACHE_HOME is not set), so nothing was shared");
            yield break;
        }
        string path;
        try
        {
            path = ScreenshotFile.Write(folder, picture.Png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: the screenshot was not written: {e.Message}");
            yield break;
        }
        services.ShareSheet.Open(new ShareRequest(path, Subject, ShareText, picture), OnShareResult);
    }

    private void OnShareResult(ShareResult result, string app) =>
        Log.Info("Share result: " + result + ", selected app: " + app);
}
