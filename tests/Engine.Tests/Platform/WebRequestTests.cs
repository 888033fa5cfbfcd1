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
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!r.isDone && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(r.isDone, "the request never ended");
        return r;
    }

    [Fact]
    public void A_whole_answer_gives_its_status_headers_and_body()
    {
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
        var r = WebRequest.Get(url);
        Assert.True(r.isDone);
        Assert.Equal(WebRequest.Result.refused, r.result);
        Assert.Equal(0, server.requestCount);
    }

    [Fact]
    public void Redirects_are_followed_three_times_at_most_and_never_to_another_scheme()
    {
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
