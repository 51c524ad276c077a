using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Varkhan.Game.Tests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the translation client: it records each request target and
/// answers with whatever the test's handler returns. Bounded in requests and in time, so a client bug
/// can never hang the test run.
/// </summary>
internal sealed class LocalizationTestServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly Func<string, (int Status, string Body)> handler;
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly Task loop;
    private readonly List<string> requests = new();
    private readonly int maxRequests;
    private readonly string contentType;

    public LocalizationTestServer(Func<string, (int Status, string Body)> handler, int maxRequests = 50, string contentType = "application/json; charset=utf-8")
    {
        this.handler = handler;
        this.contentType = contentType;
        this.maxRequests = maxRequests;
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public string Host => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Request targets (path and query) in the order they arrived.</summary>
    public List<string> Requests
    {
        get { lock (requests) return requests.ToList(); }
    }

    /// <summary>The value of a query key of a recorded request, unescaped.</summary>
    public static string Query(string target, string key)
    {
        var query = target[(target.IndexOf('?') + 1)..];
        foreach (var pair in query.Split('&'))
        {
            var kv = pair.Split('=', 2);
            if (kv[0] == key) return Uri.UnescapeDataString(kv.Length > 1 ? kv[1] : "");
        }
        return "";
    }

    /// <summary>A reply in the endpoint's shape: [[["translation","source",...]],...].</summary>
    public static string Reply(string translation) =>
        "[[[" + System.Text.Json.JsonSerializer.Serialize(translation) + ",\"src\",null,null,10]],null,\"en\"]";

    private async Task ServeAsync()
    {
        try
        {
            for (int served = 0; served < maxRequests && !stop.IsCancellationRequested; served++)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                using var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync(stop.Token) ?? "";
                string? header;
                while (!string.IsNullOrEmpty(header = await reader.ReadLineAsync(stop.Token))) { }
                var parts = requestLine.Split(' ');
                var target = parts.Length > 1 ? parts[1] : "";
                lock (requests) requests.Add(target);
                var (status, body) = handler(target);
                var bytes = Encoding.UTF8.GetBytes(body);
                var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(bytes, stop.Token);
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        catch (SocketException) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        stop.Dispose();
    }
}
