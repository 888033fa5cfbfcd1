/*
 * Sends GET requests to a loopback server whose answer each test sets as a function of the path,
 * and checks the result kind, status, headers and text. A request runs in the background, so tests
 * pass it through the polling helper before reading its fields; refused addresses are the
 * exception, being finished on return. The certificate test brings its own TLS listener, and the
 * last test covers the device info overrides instead of HTTP. The time-out is a static setting, so
 * it has to be set before the request starts.
 */
using Heartland.Engine;

namespace Heartland.Tests.Platform;

/// <summary>The engine's HTTP GET against a server of the test's own on this machine.</summary>
public sealed class WebRequestTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly HeadlessHost host = new(new HostOptions());

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    WebRequest wait(WebRequest r)
    {
        // Thirty seconds is longer than the time-outs set here (400 ms and 5 s), so a request that
        // times out ends by itself before this limit reports it as hanging.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!r.isDone && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(r.isDone, "the request never ended");
        return r;
    }

    [Fact]
    public void A_whole_answer_gives_its_status_headers_and_body()
    {
        // The body holds a backslash followed by n, not a line break, and must arrive unchanged; ü
        // takes two bytes in UTF-8, which shows the decoding. The header is sent as "Version" and
        // asked for as "version", so names match without regard to case.
        server.answer = _ => LoopbackServer.Response(200, "a\\nb ü", "Version: 3");
        var r = wait(WebRequest.Get(server.url("/gdpr")));
        Assert.Equal(WebRequest.Result.success, r.result);
        Assert.Equal(200, r.responseCode);
        Assert.Equal("3", r.GetResponseHeader("version"));
        Assert.Equal("a\\nb ü", r.text);
    }

    [Theory]
    [InlineData(404, WebRequest.Result.protocolError)]
    [InlineData(500, WebRequest.Result.protocolError)]
    public void A_status_other_than_success_is_a_protocol_error_without_text(int status, WebRequest.Result expected)
    {
        server.answer = _ => LoopbackServer.Response(status, "nope");
        var r = wait(WebRequest.Get(server.url()));
        Assert.Equal(expected, r.result);
        Assert.Equal(status, r.responseCode);
        Assert.Equal("", r.text);
    }

    [Fact]
    public void A_body_over_the_cap_fails_instead_of_being_cut()
    {
        // One byte past the cap, since x takes a single byte. The expected text is empty because a
        // shortened body could be taken for a whole one.
        server.answer = _ => LoopbackServer.Response(200, new string('x', WebRequest.maxBodyBytes + 1));
        var r = wait(WebRequest.Get(server.url()));
        Assert.Equal(WebRequest.Result.protocolError, r.result);
        Assert.Equal("", r.text);
    }

    [Fact]
    public void A_server_that_stays_silent_ends_in_a_connection_error_after_the_time_out()
    {
        WebRequest.timeout = TimeSpan.FromMilliseconds(400);
        server.answer = _ => null;
        var r = wait(WebRequest.Get(server.url()));
        Assert.Equal(WebRequest.Result.connectionError, r.result);
    }

    [Theory]
    [InlineData("http://192.0.2.1/gdpr")]
    [InlineData("ftp://127.0.0.1/gdpr")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Another_scheme_or_plain_http_to_another_host_is_refused_before_anything_is_sent(string url)
    {
        // There is no waiting here: the refusal is decided inside Get, so the request is already
        // done when it returns.
        var r = WebRequest.Get(url);
        Assert.True(r.isDone);
        Assert.Equal(WebRequest.Result.refused, r.result);
        Assert.Equal(0, server.requestCount);
    }

    /// <summary>
    /// The text is 8 bytes long, 6 for "first " and 2 for ü, which gives the length in the first
    /// case and the chunk sizes 6 and 2 in the second, where ";x=1" is an extension to skip. The
    /// third case starts with the empty line that ends the headers, so just the closing of the
    /// connection marks the end of the body.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 8\r\n\r\nfirst ü")]
    [InlineData("Transfer-Encoding: chunked\r\n\r\n6;x=1\r\nfirst \r\n2\r\nü\r\n0\r\n\r\n")]
    [InlineData("\r\nfirst ü")]
    public void A_body_of_a_fixed_length_in_chunks_or_up_to_the_end_of_the_connection_is_read_whole(string rest)
    {
        // The interim 100 answer has to be skipped to reach the real status. The header sent
        // twice, in different case, is joined into "1,2" in order of arrival.
        server.answer = _ => System.Text.Encoding.UTF8.GetBytes("HTTP/1.1 100 Continue\r\n\r\nHTTP/1.1 200 OK\r\nConnection: close\r\nX-A: 1\r\nx-a: 2\r\n" + rest);
        var r = wait(WebRequest.Get(server.url()));
        Assert.Equal(WebRequest.Result.success, r.result);
        Assert.Equal("first ü", r.text);
        Assert.Equal("1,2", r.GetResponseHeader("X-A"));
    }

    [Fact]
    public void An_https_server_whose_certificate_nobody_vouches_for_is_not_believed()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        // Valid from yesterday to tomorrow, so the dates give no ground for rejection; being
        // self-signed, it leads to no root the machine knows.
        var ask = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=127.0.0.1", key,
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        using var made = ask.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var cert = System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadPkcs12(
            made.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx), null);
        // Port 0 lets the system pick a free port, which is read back below for the address.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var served = 0;
        // The handshake is expected to fail on this side too, hence the swallowed exception. The
        // counter rises just when decrypted request bytes arrive.
        var tls = new Thread(() =>
        {
            try
            {
                using var c = listener.AcceptTcpClient();
                using var ssl = new System.Net.Security.SslStream(c.GetStream());
                ssl.AuthenticateAsServer(cert);
                var b = new byte[1024];
                if (ssl.Read(b) > 0) Interlocked.Increment(ref served);
            }
            catch (Exception) { }
        }) { IsBackground = true };
        tls.Start();
        try
        {
            var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            var r = wait(WebRequest.Get($"https://127.0.0.1:{port}/gdpr"));
            Assert.Equal(WebRequest.Result.connectionError, r.result);
            Assert.Equal("", r.text);
            // Waits for the server thread to finish, so that the counter is final when it is
            // checked.
            tls.Join(TimeSpan.FromSeconds(10));
            Assert.Contains("certificate", r.error, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(0, served);                 // the request itself was never sent
        }
        finally { listener.Stop(); }
    }

    [Fact]
    public void A_busy_thread_pool_does_not_hold_a_request_back_until_its_time_out()
    {
        // every worker of the shared pool waits: a request that needs one would wait past its time-out
        ThreadPool.GetMinThreads(out var workers, out _);
        var gate = new ManualResetEventSlim();
        // The pool starts threads freely up to its minimum and adds more slowly after that. With a
        // minimum of 4, 12 waiting items are queued, so new work finds 8 ahead of it. The wait has
        // its own limit in case the gate is not opened.
        for (var i = 0; i < workers + 8; i++) ThreadPool.QueueUserWorkItem(_ => gate.Wait(TimeSpan.FromSeconds(30)));
        try
        {
            WebRequest.timeout = TimeSpan.FromSeconds(5);
            server.answer = _ => LoopbackServer.Response(200, "here");
            var r = wait(WebRequest.Get(server.url()));
            Assert.Equal(WebRequest.Result.success, r.result);
            Assert.Equal("here", r.text);
            Assert.Equal(1, server.requestCount);
        }
        finally { gate.Set(); }
    }

    [Fact]
    public void Redirects_are_followed_three_times_at_most_and_never_to_another_scheme()
    {
        // From "/2" the way to "/5" takes three redirects and succeeds; from "/1" it takes four
        // and fails. The https case is refused although it names the same machine, because the
        // scheme changes.
        server.answer = p => p switch
        {
            "/1" => LoopbackServer.Response(302, "", "Location: /2"),
            "/2" => LoopbackServer.Response(302, "", "Location: /3"),
            "/3" => LoopbackServer.Response(302, "", "Location: /4"),
            "/4" => LoopbackServer.Response(302, "", "Location: /5"),
            "/https" => LoopbackServer.Response(302, "", $"Location: https://127.0.0.1:{server.port}/1"),
            _ => LoopbackServer.Response(200, "end"),
        };
        Assert.Equal(WebRequest.Result.success, wait(WebRequest.Get(server.url("/2"))).result);
        Assert.Equal(WebRequest.Result.protocolError, wait(WebRequest.Get(server.url("/1"))).result);
        Assert.Equal(WebRequest.Result.refused, wait(WebRequest.Get(server.url("/https"))).result);
    }

    [Fact]
    public void The_graphics_device_reads_none_without_a_window_and_tests_may_pretend_one()
    {
        Assert.Equal("none", DeviceInfo.graphicsDeviceName);
        DeviceInfo.graphicsDeviceNameOverride = "Adreno 640";
        DeviceInfo.deviceModelOverride = "Redmi Note";
        Assert.Equal("Adreno 640", DeviceInfo.graphicsDeviceName);
        Assert.Equal("Redmi Note", DeviceInfo.deviceModel);
    }
}
