using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Splashway.Testing;

/// <summary>
/// An HTTP endpoint on 127.0.0.1 that records the URL-encoded forms posted to it and answers with <see cref="StatusCode"/>,
/// or as <see cref="Answer"/> says.
/// </summary>
public sealed class LoopbackFormServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<ReceivedForm> _received = new();

    public LoopbackFormServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = ServeAsync();
    }

    public int Port { get; }
    public Uri BaseUri => new($"http://127.0.0.1:{Port}/");
    public int StatusCode { get; set; } = 200;

    /// <summary>Writes the whole answer instead (status, headers, body) and closes it; none answers <see cref="StatusCode"/> with no body.</summary>
    public Func<HttpListenerResponse, Task>? Answer { get; set; }
    public IReadOnlyList<ReceivedForm> Received => _received.ToArray();

    /// <summary>A loopback port with nothing listening on it (a connection there is refused).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using (var reader = new StreamReader(context.Request.InputStream))
            {
                string body = await reader.ReadToEndAsync();
                _received.Enqueue(new ReceivedForm(context.Request.Url!.AbsolutePath, context.Request.HttpMethod, context.Request.ContentType, Parse(body)));
            }
            if (Answer is { } answer)
            {
                _ = AnswerAsync(answer, context.Response);
                continue;
            }
            context.Response.StatusCode = StatusCode;
            context.Response.Close();
        }
    }

    // Answers run beside the loop, so an answer that never ends does not hold up the next request.
    private static async Task AnswerAsync(Func<HttpListenerResponse, Task> answer, HttpListenerResponse response)
    {
        try
        {
            await answer(response);
            response.Close();
        }
        catch (Exception)
        {
            // The client went away mid-answer, which is what some tests want of it.
            response.Abort();
        }
    }

    private static KeyValuePair<string, string>[] Parse(string body) =>
        body.Length == 0
            ? []
            : body.Split('&').Select(pair =>
            {
                int eq = pair.IndexOf('=');
                return new KeyValuePair<string, string>(Decode(pair[..eq]), Decode(pair[(eq + 1)..]));
            }).ToArray();

    private static string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));

    public void Dispose() => _listener.Close();
}

public sealed record ReceivedForm(string Path, string Method, string? ContentType, KeyValuePair<string, string>[] Fields)
{
    public string? this[string name] => Fields.FirstOrDefault(f => f.Key == name).Value;
}
