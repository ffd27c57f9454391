using System.Globalization;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;

namespace Trickora.Host.Services.Web;

/// <summary>
/// The real probe: one GET over http or https, on the thread pool. It answers well only with a
/// success status from the address itself: a redirect (a captive portal's login page, most
/// likely) is not followed and counts as offline. The whole request, body included, must end
/// within the timeout, and no more than <see cref="MaxBodyBytes"/> of the body are read, so a
/// server that never answers or trickles cannot keep a probe open for good.
/// </summary>
/// <remarks>
/// One plain HTTP/1.1 exchange over a socket (and TLS for https) is all a probe needs, so it is
/// spoken here rather than through an HTTP client: the client's connection pools, protocol
/// versions and handlers cost megabytes of a game that otherwise holds little.
/// </remarks>
public sealed class HttpProbe : IWebProbe
{
    public const int MaxBodyBytes = 4096;

    /// <summary>The status line and headers together; a longer head is refused.</summary>
    public const int MaxHeadBytes = 16 * 1024;

    private readonly TimeSpan _timeout;

    public HttpProbe(TimeSpan timeout)
    {
        _timeout = timeout;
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
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(address.DnsSafeHost, address.Port, deadline.Token).ConfigureAwait(false);
            await using var network = new NetworkStream(socket, ownsSocket: false);
            return address.Scheme == Uri.UriSchemeHttps
                ? await SecureExchange(network, address, deadline.Token).ConfigureAwait(false)
                : await Exchange(network, address, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return string.Create(CultureInfo.InvariantCulture, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is SocketException or IOException or AuthenticationException or InvalidDataException)
        {
            return e.Message;
        }
    }

    // A method of its own, so that the TLS and cryptography libraries load only once a server is
    // reached over https, not for every probe of a machine that is offline.
    private static async Task<string?> SecureExchange(NetworkStream network, Uri address, CancellationToken token)
    {
        await using var tls = new SslStream(network, leaveInnerStreamOpen: true);
        var options = new SslClientAuthenticationOptions { TargetHost = address.DnsSafeHost };
        await tls.AuthenticateAsClientAsync(options, token).ConfigureAwait(false);
        return await Exchange(tls, address, token).ConfigureAwait(false);
    }

    private static async Task<string?> Exchange(Stream stream, Uri address, CancellationToken token)
    {
        await stream.WriteAsync(Request(address), token).ConfigureAwait(false);
        await stream.FlushAsync(token).ConfigureAwait(false);
        return await new HttpAnswer(stream).Verdict(token).ConfigureAwait(false);
    }

    /// <summary>
    /// The request's bytes. The path and host come from a parsed absolute address, which escapes
    /// everything a header could be broken with, and the address was checked for control characters.
    /// </summary>
    private static byte[] Request(Uri address)
    {
        var host = address.HostNameType == UriHostNameType.IPv6 ? $"[{address.DnsSafeHost}]" : address.IdnHost;
        if (!address.IsDefaultPort)
            host = string.Create(CultureInfo.InvariantCulture, $"{host}:{address.Port}");
        var request = $"GET {address.PathAndQuery} HTTP/1.1\r\nHost: {host}\r\nUser-Agent: Trickora\r\nAccept: */*\r\nConnection: close\r\n\r\n";
        return Encoding.ASCII.GetBytes(request);
    }
}
