using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace NiboNibo.Game.Tests.Events;

/// <summary>One request the server received: its method, its raw path and query, and its body's length.</summary>
public sealed record ReceivedRequest(string Method, string RawUrl, long BodyLength)
{
    public string Path => RawUrl.Split('?', 2)[0];

    public string Query => RawUrl.Contains('?', StringComparison.Ordinal) ? RawUrl.Split('?', 2)[1] : "";

    /// <summary>The query's parameters in order, unescaped.</summary>
    public List<KeyValuePair<string, string>> Parameters() => Query.Split('&').Select(pair =>
    {
        var parts = pair.Split('=', 2);
        return new KeyValuePair<string, string>(Uri.UnescapeDataString(parts[0]), parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : "");
    }).ToList();
}

/// <summary>
/// An event server on 127.0.0.1 for the test's own use: it records each request and answers with the next status
/// of <see cref="Statuses"/> (200 once they run out). It stops when disposed, and by itself after half a minute.
/// </summary>
public sealed class LocalEventServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));

    public LocalEventServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        stop.Token.Register(() => { try { listener.Stop(); } catch (ObjectDisposedException) { } });
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The address of the create path, as the settings give it.</summary>
    public string Endpoint => $"http://127.0.0.1:{Port}/api/events/create?";

    public ConcurrentQueue<int> Statuses { get; } = new();

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>A port on 127.0.0.1 that nothing listens on (at the time of asking).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            Received.Enqueue(new ReceivedRequest(context.Request.HttpMethod, context.Request.RawUrl ?? "", body.Length));
            context.Response.StatusCode = Statuses.TryDequeue(out var status) ? status : 200;
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        stop.Dispose();
    }
}
