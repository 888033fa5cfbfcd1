using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Heartland.Tests;

/// <summary>(Linked into both test projects.) A tiny HTTP server on 127.0.0.1 and a free port for the tests: each request is answered by
/// <see cref="answer"/> (raw response bytes; null keeps the connection silent), and counted.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    int requests;

    public Func<string, byte[]?> answer = _ => Response(200, "ok");

    public int port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string url(string path = "/") => $"http://127.0.0.1:{port}{path}";
    public int requestCount => Volatile.Read(ref requests);

    public LoopbackServer()
    {
        listener.Start();
        // threads of its own: a test run's busy thread pool must not keep the server from answering
        new Thread(Loop) { IsBackground = true, Name = "loopback server" }.Start();
    }

    void Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient c;
            try { c = listener.AcceptTcpClient(); }
            catch (Exception) { return; }
            new Thread(() => Serve(c)) { IsBackground = true, Name = "loopback answer" }.Start();
        }
    }

    void Serve(TcpClient c)
    {
        using (c)
        {
            var stream = c.GetStream();
            var head = new StringBuilder();
            try
            {
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    var b = stream.ReadByte();
                    if (b < 0) return;
                    head.Append((char)b);
                }
            }
            catch (Exception) { return; }
            Interlocked.Increment(ref requests);
            var path = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
            var bytes = answer(path);
            if (bytes is null)
            {
                stop.Token.WaitHandle.WaitOne();
                return;
            }
            try { stream.Write(bytes); } catch (Exception) { }
        }
    }

    /// <summary>A whole response with a status, a body and extra header lines.</summary>
    public static byte[] Response(int status, string body, params string[] headers)
    {
        var b = Encoding.UTF8.GetBytes(body);
        var h = $"HTTP/1.1 {status} X\r\nContent-Length: {b.Length}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n"
            + string.Concat(headers.Select(x => x + "\r\n")) + "\r\n";
        return Encoding.ASCII.GetBytes(h).Concat(b).ToArray();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
