using Raylib_cs;
using Trickora.Host;
using Trickora.Host.Services.Ads;
using Trickora.Host.Services.Opening;
using Trickora.Host.Services.Sharing;
using Trickora.Host.Services.Web;

namespace Trickora.Desktop.Window;

/// <summary>
/// The outside services of the game in a window: the local ad cards, the real connectivity
/// probe, the share dialog with the system clipboard and file manager, and the system's
/// address opener. A replay keeps the ads that answer at once and the probe that reaches no
/// network, so its frames stay exact and it phones nobody; so does a run with
/// TRICKORA_OFFLINE set (the test suite sets it, so no test run ever reaches past this machine).
/// </summary>
internal static class DesktopServices
{
    public const string OfflineVariable = "TRICKORA_OFFLINE";

    public static void Install(GameHost game, IScreenPictureSource pictures, bool replaying)
    {
        var services = game.Services;
        var opener = new ProcessOpener(game.Log);
        if (!replaying)
        {
            services.Ads = new AdCardService(game, services.Settings);
            if (!IsOfflineByEnvironment())
                services.Probe = new HttpProbe(TimeSpan.FromSeconds(services.Settings.ProbeTimeoutSeconds));
        }
        services.Pictures = pictures;
        services.Opener = opener;
        services.ShareSheet = new ShareDialog(game, new RaylibClipboard(), opener);
    }

    private static bool IsOfflineByEnvironment() =>
        Environment.GetEnvironmentVariable(OfflineVariable) is { Length: > 0 } value && value != "0";

    private sealed class RaylibClipboard : IClipboard
    {
        public void SetText(string text) => Raylib.SetClipboardText(text);
    }
}
