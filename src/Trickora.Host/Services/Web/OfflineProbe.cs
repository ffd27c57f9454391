namespace Trickora.Host.Services.Web;

/// <summary>The probe of headless runs (tests, replays): no network is reached, every probe fails.</summary>
public sealed class OfflineProbe : IWebProbe
{
    public int Requests { get; private set; }

    public Task<string?> Get(string address)
    {
        Requests++;
        return Task.FromResult<string?>("no network in a headless run");
    }
}
