/*
 * Drives Http against real loopback servers and checks that every outcome, good or bad, comes back
 * as a result with an error kind instead of an exception. Plain requests go to LoopbackHttpServer,
 * whose handler writes the reply and which records request bodies. The time-out test swaps in a
 * fake clock, and the TLS test builds its own root and server certificate and answers one
 * connection by hand through ServeOnceAsync.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Engine.Platform;
using Engine.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Platform;

public sealed class HttpTests
{
    [Fact]
    public async Task A_form_post_sends_its_fields_in_order_and_reads_the_answer()
    {
        using var server = new LoopbackHttpServer(c => LoopbackHttpServer.Reply(c, 200, "done"));
        using var http = new Http();

        // "b" is sent before "a" to show that fields keep the given order and are not sorted. The
        // space becomes "+" and the "&" becomes "%26", so a value cannot be taken for a field
        // separator.
        var result = await http.PostFormAsync(server.Url + "form", [new("b", "2 3"), new("a", "&")]);

        Assert.Equal((HttpErrorKind.None, HttpStatusCode.OK, "done"), (result.Error, result.Status, result.Text));
        Assert.Equal("b=2+3&a=%26", Assert.Single(server.Bodies));
    }

    [Fact]
    public async Task Each_failure_is_a_result_of_its_kind()
    {
        using var server = new LoopbackHttpServer(c => LoopbackHttpServer.Reply(c, 404, "missing"));
        using var http = new Http();
        // Starting a server and disposing it yields a well-formed address on which nothing listens
        // any more, so the request fails at connecting.
        var closedPort = new LoopbackHttpServer(_ => Task.CompletedTask);
        var closedUrl = closedPort.Url;
        closedPort.Dispose();
        using var cancelled = new CancellationTokenSource();
        // Cancelling before the request starts keeps the outcome independent of how fast the
        // server answers.
        await cancelled.CancelAsync();

        var protocol = await http.GetAsync(server.Url);
        var connection = await http.GetAsync(closedUrl);
        var cancel = await http.GetAsync(server.Url, cancellationToken: cancelled.Token);

        Assert.Equal((HttpErrorKind.Protocol, HttpStatusCode.NotFound, "missing"), (protocol.Error, protocol.Status, protocol.Text));
        Assert.Equal(HttpErrorKind.Connection, connection.Error);
        Assert.Equal(HttpErrorKind.Cancelled, cancel.Error);
    }

    [Fact]
    public async Task A_request_that_outlasts_its_time_out_on_the_fake_clock_ends_as_a_time_out()
    {
        // The handler waits on this until the test releases it, so the reply cannot win against
        // the time-out.
        var answer = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(async c =>
        {
            await answer.Task;
            await LoopbackHttpServer.Reply(c, 200, "late");
        });
        var time = new FakeTimeProvider();
        using var http = new Http(new HttpOptions { TimeProvider = time });

        var pending = http.GetAsync(server.Url, TimeSpan.FromSeconds(5));
        // No real time passes here. The time-out must already be registered with the fake clock
        // when GetAsync hands back its task, or this step would not trigger it and the await below
        // would hang.
        time.Advance(TimeSpan.FromSeconds(5));
        var result = await pending;
        // Releases the waiting handler before the server is disposed at the end of the test.
        answer.SetResult();

        Assert.Equal(HttpErrorKind.Timeout, result.Error);
    }

    public static TheoryData<string, HttpErrorKind> TlsCases => new()
    {
        { "trusted", HttpErrorKind.None },
        { "untrusted", HttpErrorKind.Connection },
        { "refusing check", HttpErrorKind.Connection },
    };

    [Theory]
    [MemberData(nameof(TlsCases))]
    public async Task TLS_validates_against_the_trusted_roots_and_an_extra_check_can_only_refuse(string how, HttpErrorKind expected)
    {
        using var authority = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var now = DateTimeOffset.UtcNow;
        var caRequest = new CertificateRequest("CN=Test Root", authority, HashAlgorithmName.SHA256);
        // Marks the root as a certificate authority, which it must be to issue the server
        // certificate below.
        caRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        using var root = caRequest.CreateSelfSigned(now.AddDays(-1), now.AddDays(2));
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        // The request addresses the server by IP, so the certificate has to list that IP for the
        // host name check to pass.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // The validity must lie within the root's: it ends after one day, the root after two. The
        // result holds no private key, hence the copy with the key that follows.
        using var issued = request.Create(root, now.AddDays(-1), now.AddDays(1), [9, 8, 7]);
        using var withKey = issued.CopyWithPrivateKey(key);
        using var certificate = X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var serving = ServeOnceAsync(listener, certificate);
        // With custom root trust only roots in CustomTrustStore count, so leaving the root out is
        // enough to make the same certificate fail. Revocation is not checked because this root
        // publishes no revocation data.
        var policy = new X509ChainPolicy { TrustMode = X509ChainTrustMode.CustomRootTrust, RevocationMode = X509RevocationMode.NoCheck };
        if (how != "untrusted")
        {
            policy.CustomTrustStore.Add(root);
        }

        using var http = new Http(new HttpOptions { ChainPolicy = policy, CertificateCheck = how == "refusing check" ? new Refuse() : null });

        var result = await http.GetAsync($"https://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        // Stopping ends an accept that is still pending, so awaiting the server task cannot hang
        // if the client never connected.
        listener.Stop();
        await serving;

        Assert.Equal(expected, result.Error);
    }

    private static async Task ServeOnceAsync(TcpListener listener, X509Certificate2 certificate)
    {
        // When the client turns the certificate down, the handshake or the read may fail on this
        // side too. That is expected: the test judges by the client's result, so these errors are
        // swallowed and the task ends normally.
        try
        {
            using var tcp = await listener.AcceptTcpClientAsync();
            await using var tls = new SslStream(tcp.GetStream());
            await tls.AuthenticateAsServerAsync(certificate);
            var buffer = new byte[4096];
            _ = await tls.ReadAsync(buffer);
            await tls.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8.ToArray());
        }
        catch (Exception ex) when (ex is IOException or System.Security.Authentication.AuthenticationException or SocketException or ObjectDisposedException)
        {
        }
    }

    /// <summary>
    /// Turns down every certificate, so a failure with the root in the store can only come from
    /// this check.
    /// </summary>
    private sealed class Refuse : ICertificateCheck
    {
        public bool Accept(X509Certificate2 certificate) => false;
    }
}
