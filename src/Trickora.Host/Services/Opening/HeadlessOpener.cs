using Trickora.Host.Logging;

namespace Trickora.Host.Services.Opening;

/// <summary>The opener of headless runs: checks the address as the real one does, logs it, launches nothing.</summary>
public sealed class HeadlessOpener : IAddressOpener
{
    private readonly DeviceLog _log;

    public HeadlessOpener(DeviceLog log)
    {
        _log = log;
    }

    public List<string> Opened { get; } = new();

    public bool OpenAddress(string address)
    {
        if (!WebAddress.IsWebAddress(address))
        {
            _log.Warning($"Not opened: '{address}' is not an absolute http or https address");
            return false;
        }
        Opened.Add(address);
        _log.Info($"Headless run: {address} was not opened in a browser");
        return true;
    }

    public bool ShowFolder(string folder)
    {
        _log.Info($"Headless run: the folder {folder} was not shown");
        return false;
    }
}
