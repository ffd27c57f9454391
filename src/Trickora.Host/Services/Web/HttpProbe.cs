using System.Globalization;

namespace Trickora.Host.Services.Web;

/// <summary>
/// The real probe: one GET over http or https, on the thread pool. It answers well only with a
/// success status from the address itself: a redirect (a captive portal's login page, most
/// likely) is not followed and counts as offline. The whole request, body included, must end
/// within the timeout, and no more than <see cref="MaxBodyBytes"/> of the body are read, so a
/// server that never answers or trickles cannot keep a probe open for good.
/// </summary>
public sealed class HttpProbe : IWebProbe, IDisposable
{
    public const int MaxBodyBytes = 4096;

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    public HttpProbe(TimeSpan timeout)
    {
        _timeout = timeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            ConnectTimeout = timeout,
            MaxResponseHeadersLength = 16,
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<string?> Get(string address)
    {
        if (!WebAddress.IsWebAddress(address))
            return Task.FromResult<string?>($"'{address}' is not an absolute http or https address");
        return Task.Run(() => Send(new Uri(address)));
    }

    private async Task<string?> Send(Uri address)
    {
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
                return string.Create(CultureInfo.InvariantCulture, $"HTTP {status}: redirected elsewhere");
            if (!response.IsSuccessStatusCode)
                return string.Create(CultureInfo.InvariantCulture, $"HTTP {status} {response.ReasonPhrase}");
            await ReadSome(response, deadline.Token).ConfigureAwait(false);
            return null;
        }
        catch (OperationCanceledException)
        {
            return string.Create(CultureInfo.InvariantCulture, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>Reads the body up to its end or the first few KB, whichever comes first.</summary>
    private static async Task ReadSome(HttpResponseMessage response, CancellationToken token)
    {
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[1024];
        var total = 0;
        while (total < MaxBodyBytes)
        {
            var read = await body.ReadAsync(buffer.AsMemory(0, Math.Min(buffer.Length, MaxBodyBytes - total)), token).ConfigureAwait(false);
            if (read == 0)
                return;
            total += read;
        }
    }

    public void Dispose() => _client.Dispose();
}
