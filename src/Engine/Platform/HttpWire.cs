using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;

namespace Heartland.Engine;

/// <summary>
/// One HTTP/1.1 GET over a socket of its own, every step blocking on the calling thread and bounded by a deadline:
/// the name look-up, the connection, the TLS handshake for https, the request and the answer (a fixed length, chunked,
/// or up to the end of the connection). Nothing here waits for the thread pool.
/// </summary>
static class HttpWire
{
    /// <summary>An answer: its status, its headers (repeated ones joined by commas), and its body, or null when the
    /// body is longer than the cap.</summary>
    public sealed record Answer(int code, Dictionary<string, string> headers, byte[]? body);

    const int maxHeadBytes = 64 * 1024;

    public static Answer Get(Uri uri, DateTime deadline, int maxBody)
    {
        using var socket = Connect(uri, deadline);
        using var net = new NetworkStream(socket, ownsSocket: false);
        Stream stream = net;
        SslStream? tls = null;
        try
        {
            if (uri.Scheme == Uri.UriSchemeHttps)
            {
                tls = new SslStream(net, leaveInnerStreamOpen: true);
                Bound(socket, deadline);
                tls.AuthenticateAsClient(new SslClientAuthenticationOptions { TargetHost = uri.IdnHost });
                stream = tls;
            }
            // an IPv6 address keeps its brackets (Host has them), a name goes in its ASCII form
            var name = uri.HostNameType == UriHostNameType.IPv6 ? uri.Host : uri.IdnHost;
            var host = uri.IsDefaultPort ? name : $"{name}:{uri.Port}";
            var ask = $"GET {uri.PathAndQuery} HTTP/1.1\r\nHost: {host}\r\nAccept-Encoding: identity\r\nConnection: close\r\n\r\n";
            Bound(socket, deadline);
            stream.Write(Encoding.ASCII.GetBytes(ask));
            stream.Flush();
            var reader = new Reader(stream, socket, deadline);
            var (code, headers) = ReadHead(reader);
            return new Answer(code, headers, ReadBody(reader, headers, maxBody));
        }
        finally { tls?.Dispose(); }
    }

    static Socket Connect(Uri uri, DateTime deadline)
    {
        var addresses = IPAddress.TryParse(uri.DnsSafeHost, out var ip) ? new[] { ip } : Dns.GetHostAddresses(uri.DnsSafeHost);
        Exception? last = null;
        foreach (var address in addresses)
        {
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, Blocking = false };
            try
            {
                try { socket.Connect(address, uri.Port); }
                catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress) { }
                if (!socket.Poll(Remaining(deadline), SelectMode.SelectWrite)) throw new TimeoutException();
                if (socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error) is int error && error != 0)
                    throw new SocketException(error);
                socket.Blocking = true;
                return socket;
            }
            catch (SocketException e) { last = e; socket.Dispose(); }
            catch { socket.Dispose(); throw; }
        }
        throw last ?? new SocketException((int)SocketError.HostNotFound);
    }

    /// <summary>Microseconds left until <paramref name="deadline"/>; throws when none are left.</summary>
    static int Remaining(DateTime deadline)
    {
        var left = deadline - DateTime.UtcNow;
        if (left <= TimeSpan.Zero) throw new TimeoutException();
        return (int)Math.Min(int.MaxValue, left.Ticks / 10);
    }

    /// <summary>Lets the socket's next blocking send or receive wait only until <paramref name="deadline"/>.</summary>
    static void Bound(Socket socket, DateTime deadline)
    {
        var ms = Math.Max(1, Remaining(deadline) / 1000);
        socket.ReceiveTimeout = socket.SendTimeout = ms;
    }

    sealed class Reader(Stream stream, Socket socket, DateTime deadline)
    {
        readonly byte[] buffer = new byte[16 * 1024];
        int at, end;

        /// <summary>The next byte, or -1 at the end of the connection.</summary>
        public int ReadByte() => Fill() ? buffer[at++] : -1;

        /// <summary>Up to <paramref name="count"/> bytes into <paramref name="into"/>; 0 at the end of the connection.</summary>
        public int Read(MemoryStream into, int count)
        {
            if (!Fill()) return 0;
            var n = Math.Min(count, end - at);
            into.Write(buffer, at, n);
            at += n;
            return n;
        }

        bool Fill()
        {
            if (at < end) return true;
            Bound(socket, deadline);
            try { end = stream.Read(buffer, 0, buffer.Length); }
            catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.TimedOut }) { throw new TimeoutException(); }
            at = 0;
            return end > 0;
        }
    }

    static string ReadLine(Reader r)
    {
        var line = new StringBuilder();
        while (true)
        {
            var b = r.ReadByte();
            if (b < 0) throw new IOException("the connection ended inside the answer's head");
            if (b == '\n') return line.ToString().TrimEnd('\r');
            if (line.Length >= maxHeadBytes) throw new InvalidDataException("the answer's head is too long");
            line.Append((char)b);
        }
    }

    static (int code, Dictionary<string, string> headers) ReadHead(Reader r)
    {
        while (true)
        {
            var status = ReadLine(r).Split(' ', 3);
            if (status.Length < 2 || !status[0].StartsWith("HTTP/1.", StringComparison.Ordinal) || !int.TryParse(status[1], out var code))
                throw new InvalidDataException("not an HTTP answer");
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            var size = 0;
            for (var line = ReadLine(r); line.Length > 0; line = ReadLine(r))
            {
                size += line.Length;
                if (size > maxHeadBytes) throw new InvalidDataException("the answer's head is too long");
                var colon = line.IndexOf(':');
                if (colon <= 0) continue;
                var name = line[..colon].Trim();
                var value = line[(colon + 1)..].Trim();
                headers[name] = headers.TryGetValue(name, out var before) ? before + "," + value : value;
            }
            if (code is >= 100 and < 200) continue;   // an interim answer: the real one follows
            return (code, headers);
        }
    }

    static byte[]? ReadBody(Reader r, Dictionary<string, string> headers, int maxBody)
    {
        using var body = new MemoryStream();
        if (headers.TryGetValue("Transfer-Encoding", out var coding) && coding.Contains("chunked", StringComparison.OrdinalIgnoreCase))
        {
            while (true)
            {
                var sizeText = ReadLine(r).Split(';')[0].Trim();
                if (!long.TryParse(sizeText, System.Globalization.NumberStyles.HexNumber, null, out var size) || size < 0)
                    throw new InvalidDataException("a damaged chunk size");
                if (size == 0) return body.ToArray();
                if (body.Length + size > maxBody) return null;
                ReadExactly(r, body, (int)size);
                ReadLine(r);
            }
        }
        if (headers.TryGetValue("Content-Length", out var lengthText))
        {
            if (!long.TryParse(lengthText, out var length) || length < 0) throw new InvalidDataException("a damaged length");
            if (length > maxBody) return null;
            ReadExactly(r, body, (int)length);
            return body.ToArray();
        }
        while (r.Read(body, maxBody + 1 - (int)body.Length) > 0)
            if (body.Length > maxBody) return null;
        return body.ToArray();
    }

    static void ReadExactly(Reader r, MemoryStream into, int count)
    {
        var start = into.Length;
        while (into.Length - start < count)
            if (r.Read(into, count - (int)(into.Length - start)) == 0) throw new IOException("the connection ended inside the body");
    }
}
