/*
 * Gives the network tests a real HTTP endpoint inside the process. The constructor starts
 * listening and launches Serve, which hands each accepted connection to Handle in a task of its
 * own; Handle reads one request, records it and then answers or hangs according to AnswerStatus.
 * The list of requests is shared between these tasks and the test thread and is guarded by its own
 * lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services;

/// <summary>
/// A one-request-at-a-time HTTP server on a free loopback port: records what it was sent and answers with a chosen
/// status, or never answers at all.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string Path, Dictionary<string, string> Headers, string Body);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<Received> received = [];
    private readonly Task loop;

    /// <summary>The status to answer with; 0 keeps the connection open without an answer (a hang).</summary>
    public int AnswerStatus { get; set; } = 200;

    public LoopbackServer()
    {
        listener.Start();
        loop = Task.Run(Serve);
    }

    /// <summary>
    /// The real port is known only once the listener has started, which the constructor sees to.
    /// </summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string BaseUrl => $"http://127.0.0.1:{Port}/api/";

    public List<Received> Requests
    {
        // Hands out a copy, so a test can go through it while a handler adds another request.
        get { lock (received) return [.. received]; }
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // this loop ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var head = new StringBuilder();
        // Reading one byte at a time stops exactly at the empty line, so no part of the body is
        // swallowed with the headers.
        var buffer = new byte[1];
        // Headers end at the first empty line.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer, stop.Token) == 0) return;
            head.Append((char)buffer[0]);
        }
        var lines = head.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length) read += await stream.ReadAsync(body.AsMemory(read), stop.Token);
        // Recording comes before answering: a client that has its answer can count on finding the
        // request in the list.
        lock (received) received.Add(new Received(first[0], first[1], headers, Encoding.UTF8.GetString(body)));
        if (AnswerStatus == 0)
        {
            try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
            return;
        }
        var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {AnswerStatus} X\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
        await stream.WriteAsync(answer, stop.Token);
    }

    public void Dispose()
    {
        // Cancelling first releases the accept and any handler that is hanging on purpose; the
        // wait for the loop is capped at one second.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(1000); } catch (AggregateException) { }
    }
}
