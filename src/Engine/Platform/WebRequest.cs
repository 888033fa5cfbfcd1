using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Heartland.Engine;

/// <summary>
/// One HTTP GET, sent on a thread of its own and read on the main thread: a routine polls <see cref="isDone"/>, then reads
/// <see cref="result"/>, <see cref="responseCode"/>, <see cref="text"/> and the headers. Only https is sent (plain
/// http only to this machine's own loopback addresses), at most <see cref="maxRedirects"/> redirects are followed and
/// none to another scheme, a request ends after its time-out, and a body over <see cref="maxBodyBytes"/> is a failure,
/// never a cut text. The body is plain text: nothing in it is interpreted.
/// </summary>
public sealed class WebRequest
{
    /// <summary>How a request ended.</summary>
    public enum Result { inProgress, success, connectionError, protocolError, refused }

    /// <summary>The largest body taken (256 KiB).</summary>
    public const int maxBodyBytes = 256 * 1024;

    /// <summary>The most redirects followed.</summary>
    public const int maxRedirects = 3;

    sealed class State { public TimeSpan timeout = TimeSpan.FromSeconds(10); }
    static readonly PerRun<State> run = new();

    /// <summary>How long one request may take, redirects and body included (10 s; tests shorten it).</summary>
    public static TimeSpan timeout { get => run.value.timeout; set => run.value.timeout = value; }

    volatile bool done;
    Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The address asked for.</summary>
    public readonly string url;

    /// <summary>Whether the request has ended (successfully or not).</summary>
    public bool isDone => done;

    /// <summary>How it ended; <see cref="Result.inProgress"/> until <see cref="isDone"/>.</summary>
    public Result result { get; private set; } = Result.inProgress;

    /// <summary>The status code of the last answer, 0 when none came.</summary>
    public int responseCode { get; private set; }

    /// <summary>The body as text (empty unless the answer came whole).</summary>
    public string text { get; private set; } = "";

    /// <summary>Why it failed, for the log.</summary>
    public string error { get; private set; } = "";

    WebRequest(string _url) => url = _url;

    /// <summary>A header of the last answer, or null.</summary>
    public string? GetResponseHeader(string name) => done && headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts a GET of <paramref name="url"/>. A refused address (another scheme, or http to another host) is
    /// done at once with <see cref="Result.refused"/>, and nothing is sent.</summary>
    public static WebRequest Get(string url)
    {
        var r = new WebRequest(url);
        if (Refusal(url, null) is { } why)
        {
            r.Finish(Result.refused, 0, why);
            return r;
        }
        var limit = timeout;
        // a thread of its own, so that a busy thread pool never holds a request back past its time-out
        new Thread(() => r.Send(new Uri(url), limit)) { IsBackground = true, Name = "web request" }.Start();
        return r;
    }

    /// <summary>Why an address may not be asked for (null when it may): https anywhere, http only to a loopback host,
    /// and a redirect never changes the scheme.</summary>
    public static string? Refusal(string url, string? fromScheme)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"not an address: '{url}'";
        if (fromScheme is not null && uri.Scheme != fromScheme) return $"a redirect to another scheme ({uri.Scheme}) is not followed";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp) return IsLoopback(uri) ? null : "plain http is sent only to this machine";
        return $"the scheme '{uri.Scheme}' is not sent";
    }

    static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip);
    }

    // The request is sent by hand, blocking on its own thread from the connection to the last byte: the framework's
    // HTTP client sets its connections up on the shared thread pool, so a busy pool held a request back until its
    // time-out although the server had answered.
    void Send(Uri uri, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        try
        {
            for (var hop = 0; ; hop++)
            {
                var answer = HttpWire.Get(uri, deadline, maxBodyBytes);
                responseCode = answer.code;
                var code = answer.code;
                if (code is >= 300 and < 400 && answer.headers.TryGetValue("Location", out var location)
                    && Uri.TryCreate(uri, location, out var next))
                {
                    if (hop >= maxRedirects) { Finish(Result.protocolError, code, $"more than {maxRedirects} redirects"); return; }
                    if (Refusal(next.ToString(), uri.Scheme) is { } why) { Finish(Result.refused, code, why); return; }
                    uri = next;
                    continue;
                }
                headers = answer.headers;
                if (answer.body is null) { Finish(Result.protocolError, code, $"the body is larger than {maxBodyBytes} bytes"); return; }
                if (code is < 200 or >= 300) { Finish(Result.protocolError, code, $"status {code}"); return; }
                answer.headers.TryGetValue("Content-Type", out var type);
                text = Decode(answer.body, type is not null && MediaTypeHeaderValue.TryParse(type, out var t) ? t : null);
                Finish(Result.success, code, "");
                return;
            }
        }
        catch (TimeoutException)
        {
            Finish(Result.connectionError, responseCode, $"no answer within {limit.TotalSeconds:0.##} s");
        }
        catch (Exception e)
        {
            // whatever goes wrong ends the request as a failure: nothing may escape this thread and end the program
            var late = DateTime.UtcNow >= deadline || e.InnerException is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.TimedOut };
            Finish(Result.connectionError, responseCode, late ? $"no answer within {limit.TotalSeconds:0.##} s" : e.Message);
        }
    }

    static string Decode(byte[] body, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } cs)
        {
            try { encoding = Encoding.GetEncoding(cs.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(body);
    }

    void Finish(Result _result, int _code, string _error)
    {
        result = _result;
        responseCode = _code;
        error = _error;
        done = true;
    }
}
