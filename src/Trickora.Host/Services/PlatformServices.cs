using Trickora.Host.Logging;
using Trickora.Host.Services.Ads;
using Trickora.Host.Services.Opening;
using Trickora.Host.Services.Sharing;
using Trickora.Host.Services.Web;

namespace Trickora.Host.Services;

/// <summary>
/// The facilities outside the game that behaviours reach: ads, the connectivity probe, the share
/// sheet, screen pictures and the address opener. A new host has the quiet ones of a headless
/// run (ads that answer at once, a probe that reaches no network, no screen to share, an opener
/// that launches nothing); the desktop window puts the real ones in.
/// </summary>
public sealed class PlatformServices
{
    public PlatformServices(ServiceSettings settings, DeviceLog log)
    {
        Settings = settings;
        Ads = new InstantAdService(log);
        Opener = new HeadlessOpener(log);
    }

    public ServiceSettings Settings { get; }

    public IAdService Ads { get; set; }

    public IWebProbe Probe { get; set; } = new OfflineProbe();

    /// <summary>Null where there is no screen (a headless run).</summary>
    public IScreenPictureSource? Pictures { get; set; }

    /// <summary>Null where there is no screen (a headless run).</summary>
    public IShareSheet? ShareSheet { get; set; }

    public IAddressOpener Opener { get; set; }

    /// <summary>Where the shared screenshot goes; null when no absolute cache folder is known.</summary>
    public string? CacheFolderPath { get; set; } = CacheFolder.Resolve();
}
