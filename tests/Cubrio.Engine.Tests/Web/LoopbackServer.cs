/*
 * Answers HTTP requests on a loopback socket with prepared bytes, so a client can be tested
 * against exact, cut-off or missing replies. The constructor starts the listener and the accept
 * loop. The loop records each connection and hands it to Serve, which reads one request, counts
 * it, asks the handler for a reply and writes it. Dispose ends these tasks through the shared stop
 * token and closes the recorded connections.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cubrio.Engine.Tests;

/// <summary>Raw bytes to send, then either close the connection or keep it open and say nothing more.</summary>
internal sealed record ServerReply(byte[] Bytes, bool HoldOpen = false);

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with a free port. Each connection gets the reply the handler returns for the
/// requested path, sent as is; a null reply keeps the connection open without answering.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Shared by the accept loop and Dispose, so access is locked. Connections held open stay
    /// reachable here until Dispose closes them.
    /// </summary>
    private readonly List<TcpClient> connections = [];
    private readonly Func<string, ServerReply?> reply;
    private int requests;

    public LoopbackServer(Func<string, ServerReply?> reply)
    {
        this.reply = reply;
        listener.Start();
        // The listener has to be started first: port 0 is replaced by a real port only then, and
        // Url reads it. The loop runs on unawaited.
        _ = AcceptLoop();
    }

    /// <summary>
    /// Counts requests whose headers have arrived in full, not connections; Serve raises it from
    /// other threads.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    public static ServerReply Response(int status, byte[] body, bool declareLength = true, string headers = "") =>
        new(ResponseBytes(status, body, declareLength, headers));

    public static ServerReply Redirect(string location) => Response(302, [], headers: $"Location: {location}\r\n");

    /// <summary>
    /// The headers argument must consist of whole lines, each ending in \r\n, because only the
    /// closing blank line is added after it. Without a declared length, the client finds the end of
    /// the body when the connection closes.
    /// </summary>
    public static byte[] ResponseBytes(int status, byte[] body, bool declareLength = true, string headers = "")
    {
        var head = new StringBuilder().Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {status} Status\r\nConnection: close\r\n");
        if (declareLength)
        {
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {body.Length}\r\n");
        }

        head.Append(headers).Append("\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    public void Dispose()
    {
        // Cancelling comes first so that pending accepts, reads and writes end before their
        // sockets are closed.
        stop.Cancel();
        listener.Stop();
        lock (connections)
        {
            connections.ForEach(connection => connection.Dispose());
        }

        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (true)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (connections)
            {
                connections.Add(connection);
            }

            // Not awaited, so a connection left without an answer does not keep the next one
            // waiting.
            _ = Serve(connection);
        }
    }

    private async Task Serve(TcpClient connection)
    {
        try
        {
            var stream = connection.GetStream();
            var path = await ReadRequestPath(stream);
            // Counted before the reply is sent, so a client that has its answer finds the count
            // already raised.
            Interlocked.Increment(ref requests);
            // A null reply skips the block and leaves the socket open until Dispose.
            if (reply(path) is { } response)
            {
                await stream.WriteAsync(response.Bytes, stop.Token);
                if (!response.HoldOpen)
                {
                    connection.Client.Shutdown(SocketShutdown.Both);
                    connection.Dispose();
                }
            }
        }
        catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away first (a timeout or an abort under test).
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // The headers may arrive in several pieces, so reading goes on until the blank line that
        // ends them.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            // Zero bytes mean the client closed its side; Serve catches this exception and drops
            // the connection.
            if (read == 0)
            {
                throw new IOException("closed before the request ended");
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /utf8 HTTP/1.1" split at the spaces has the path at index 1.
        return head.ToString().Split(' ')[1];
    }
}
