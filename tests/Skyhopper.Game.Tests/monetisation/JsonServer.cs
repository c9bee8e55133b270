/*
 * Speaks just enough HTTP over a raw TCP socket to give the country lookup a real answer. The
 * constructor starts listening before it launches the accept loop on a background task, so Url
 * works as soon as the object exists. The loop serves one connection at a time until Dispose
 * cancels it and closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyhopper.Game.Tests.Monetisation;

/// <summary>A tiny HTTP server on 127.0.0.1 answering every GET with one fixed status and body.</summary>
internal sealed class JsonServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back from the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly int status;
    private readonly string body;
    /// <summary>
    /// Raised on the server's task and read by the test thread, hence the interlocked and volatile
    /// access.
    /// </summary>
    private int requests;

    public JsonServer(int status, string body)
    {
        this.status = status;
        this.body = body;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/json";

    public int Requests => Volatile.Read(ref requests);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                NetworkStream stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                // A blank line ends the request headers and null means the client hung up; either
                // one ends the reading.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                {
                }

                // Counted before the reply is sent, so a client that has its answer finds its
                // request already included.
                Interlocked.Increment(ref requests);
                // Content-Length counts bytes, so the body is encoded before the header is
                // written.
                byte[] payload = Encoding.UTF8.GetBytes(body);
                string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(payload);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
            {
                return;
            }
        }
    }
}
