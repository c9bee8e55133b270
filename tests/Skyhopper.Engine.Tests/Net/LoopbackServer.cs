/*
 * Listens on a background task and serves each connection on a task of its own, so a slow answer
 * does not hold up the others. A connection carries one request: Serve reads its head, picks the
 * answer by path, sends it and closes. The stop token ends both the accept loop and a pending slow
 * answer when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyhopper.Engine.Tests.Net;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 that answers by path: /ok, /missing, /slow, /big, /big-unsized.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        // Must come first: the real port that Url reads exists only once the listener is bound.
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>
    /// Raised with Interlocked, because connections are served on several threads at once.
    /// </summary>
    public int Requests;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Cancelling or stopping the listener surfaces here as one of these exceptions,
                // which ends the loop quietly.
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                string requestLine = await reader.ReadLineAsync() ?? "";
                // Skips the headers up to the blank line that ends them; a closed connection gives
                // null and stops the loop too.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                {
                }

                Interlocked.Increment(ref Requests);
                // "GET /ok HTTP/1.1" splits into three parts and the second is the path; a line
                // without a space falls back to "/", which is answered with 404.
                string path = requestLine.Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
                switch (path)
                {
                    case "/ok":
                        await Send(stream, "200 OK", Encoding.UTF8.GetBytes("{\"countryCode\":\"NZ\"}"), sized: true);
                        break;
                    case "/slow":
                        // Far longer than the short timeouts tests use, and cut short by Dispose
                        // through the token.
                        await Task.Delay(5000, stop.Token);
                        await Send(stream, "200 OK", "late"u8.ToArray(), sized: true);
                        break;
                    case "/big":
                        await Send(stream, "200 OK", new byte[3000], sized: true);
                        break;
                    case "/big-unsized":
                        await Send(stream, "200 OK", new byte[3000], sized: false);
                        break;
                    default:
                        await Send(stream, "404 Not Found", "no"u8.ToArray(), sized: true);
                        break;
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task Send(NetworkStream stream, string status, byte[] body, bool sized)
    {
        // Without Content-Length the client learns where the body ends only from the connection
        // closing, which Serve does by disposing the client.
        string head = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nConnection: close\r\n" + (sized ? $"Content-Length: {body.Length}\r\n" : "") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
        await stream.FlushAsync();
    }
}
