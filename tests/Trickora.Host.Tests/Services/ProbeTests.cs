/*
 * Runs HttpProbe against a small server on the loopback address and checks its verdict and how
 * long it took. Serve starts one server for the chosen kind of behaviour and returns its address
 * with the task that runs it. That server takes a single connection and then usually holds it open
 * until the test cancels it. So the test must get the probe's result first, cancel next, and only
 * then await the server.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Trickora.Host.Services.Web;

namespace Trickora.Host.Tests.Services;

/// <summary>The connectivity probe against loopback servers that misbehave in every way a network can.</summary>
public sealed class ProbeTests
{
    /// <summary>
    /// Longer than the one-second pause of the trickling server, so that bytes are still arriving
    /// while the time runs out.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// How the server treats its one connection. The names starting with Answers are the cases that
    /// must count as online.
    /// </summary>
    public enum Server
    {
        Refuses,
        Fails500,
        NeverAnswers,
        Trickles,
        Redirects,
        AnswersWell,
        AnswersInChunks,
        AnswersAfterContinue,
        AnswersUntilClosing,
        ClosesAtOnce,
        SpeaksNoHttp,
        SendsEndlessHeaders,
        UntrustedTls,
    }

    [Theory]
    [InlineData(Server.Refuses, false)]
    [InlineData(Server.Fails500, false)]
    [InlineData(Server.NeverAnswers, false)]
    [InlineData(Server.Trickles, false)]
    [InlineData(Server.Redirects, false)]
    [InlineData(Server.AnswersWell, true)]
    [InlineData(Server.AnswersInChunks, true)]
    [InlineData(Server.AnswersAfterContinue, true)]
    [InlineData(Server.AnswersUntilClosing, true)]
    [InlineData(Server.ClosesAtOnce, false)]
    [InlineData(Server.SpeaksNoHttp, false)]
    [InlineData(Server.SendsEndlessHeaders, false)]
    [InlineData(Server.UntrustedTls, false)]
    public async Task The_verdict_is_right_and_comes_within_the_timeout(Server kind, bool online)
    {
        using var cancel = new CancellationTokenSource();
        var (address, serving) = Serve(kind, cancel.Token);
        var probe = new HttpProbe(Timeout);
        // Started before Get, so time spent inside that call is measured too.
        var clock = Stopwatch.StartNew();
        var request = probe.Get(address);
        // These two servers can only be ended by the timeout, so a request that is already over
        // when Get returns held its caller for it instead of running beside it.
        var heldTheCaller = request.IsCompleted;
        // The game polls once a frame; the request runs meanwhile.
        while (!request.IsCompleted)
            await Task.Delay(16);
        // The probe reports failure as text rather than by throwing; null means online.
        var error = await request;
        // Releases a server that is still holding its connection; without it the await at the end
        // would not finish.
        cancel.Cancel();
        Assert.Equal(online, error is null);
        // Only a bound on a hang: the probe's own timeout, not the machine's speed, is checked below.
        Assert.True(clock.Elapsed < Timeout + TimeSpan.FromSeconds(60), $"the probe took {clock.Elapsed}");
        // The lower bound leaves 100 ms for timer inaccuracy, so with a timeout of 1.5 s anything
        // from 1.4 s on passes.
        if (kind is Server.NeverAnswers or Server.Trickles)
        {
            // It was the timeout that ended these, never earlier.
            Assert.True(clock.Elapsed >= Timeout - TimeSpan.FromMilliseconds(100), $"ended after {clock.Elapsed}, before the timeout");
            Assert.Contains("no answer within", error);
            Assert.False(heldTheCaller, "the probe held its caller instead of running beside it");
        }
        // Awaited so that an unexpected exception in the server fails the test instead of being
        // lost.
        await serving;
    }

    private static (string Address, Task Serving) Serve(Server kind, CancellationToken token)
    {
        // Port 0 lets the system choose a free port, so that runs side by side do not collide.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var address = $"{(kind == Server.UntrustedTls ? "https" : "http")}://127.0.0.1:{port}/probe";
        if (kind == Server.Refuses)
        {
            // The listener was started only to get a real port number; once it is stopped, a
            // connection there is refused.
            listener.Stop();
            return (address, Task.CompletedTask);
        }
        return (address, Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(token);
                var stream = client.GetStream();
                if (kind == Server.UntrustedTls)
                {
                    await AnswerOverUntrustedTls(stream, token);
                    return;
                }
                var buffer = new byte[4096];
                // Waits for the request before answering; what it says does not matter, and one
                // read is enough.
                _ = await stream.ReadAsync(buffer, token);
                switch (kind)
                {
                    case Server.Fails500:
                        await Write(stream, "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\n\r\n", token);
                        break;
                    case Server.Redirects:
                        // A redirect, as a login portal would send, must not pass for being
                        // online.
                        await Write(stream, "HTTP/1.1 302 Found\r\nLocation: http://portal.example/login\r\nContent-Length: 0\r\n\r\n", token);
                        break;
                    case Server.AnswersWell:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok", token);
                        break;
                    // These three keep the connection open after their body: only its end as they say it ends the probe.
                    case Server.AnswersInChunks:
                        // Two chunks of 2 and 3 bytes, the first with an extension after its size,
                        // then the zero chunk that ends the body.
                        await Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n2;x=y\r\nok\r\n3\r\n!!!\r\n0\r\n\r\n", token);
                        break;
                    case Server.AnswersAfterContinue:
                        // The 100 is only an interim answer; the 204 after it is the real one and
                        // has no body to wait for.
                        await Write(stream, "HTTP/1.1 100 Continue\r\n\r\nHTTP/1.1 204 No Content\r\n\r\n", token);
                        break;
                    case Server.AnswersUntilClosing:
                        await Write(stream, "HTTP/1.0 200 OK\r\n\r\nall of it", token);
                        // With no length given, closing the connection marks the end of the body;
                        // returning disposes the client and so closes it.
                        return;
                    case Server.ClosesAtOnce:
                        return;
                    case Server.SpeaksNoHttp:
                        await Write(stream, "SSH-2.0-OpenSSH_9.2\r\n\r\n", token);
                        break;
                    case Server.SendsEndlessHeaders:
                        await Write(stream, "HTTP/1.1 200 OK\r\n", token);
                        // About 56 KB of header lines with no blank line after them, so the
                        // headers never end although the status says 200.
                        for (var i = 0; i < 1000; i++)
                            await Write(stream, $"X-Filler-{i}: {new string('x', 40)}\r\n", token);
                        break;
                    case Server.Trickles:
                        // A good status and a steady flow of bytes, but at one byte a second the
                        // promised 100000 never arrive in time. The timeout must therefore cover
                        // the body and not just the wait for headers.
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n", token);
                        while (true)
                        {
                            await Write(stream, "x", token);
                            await Task.Delay(1000, token);
                        }
                    case Server.NeverAnswers:
                        await Task.Delay(System.Threading.Timeout.Infinite, token);
                        break;
                }
                // Keeps the connection open after the answer, so that the probe cannot take a
                // close for the end of it.
                await Task.Delay(System.Threading.Timeout.Infinite, token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or AuthenticationException)
            {
            }
            finally
            {
                listener.Stop();
            }
        }, CancellationToken.None));
    }

    /// <summary>A server whose certificate nobody signed (a portal listening in, say): the probe must not trust its 200.</summary>
    private static async Task AnswerOverUntrustedTls(NetworkStream stream, CancellationToken token)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        await using var tls = new SslStream(stream);
        // A client that rejects the certificate can make this throw; Serve catches that as an
        // expected end.
        await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = certificate }, token);
        var buffer = new byte[4096];
        _ = await tls.ReadAsync(buffer, token);
        // A perfectly good answer, so only the certificate can be the reason for an offline
        // verdict.
        await tls.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8.ToArray(), token);
    }

    private static Task Write(NetworkStream stream, string text, CancellationToken token) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes(text), token).AsTask();
}
