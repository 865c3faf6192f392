using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>
/// The real HTTP client. The request runs on the thread pool; its completion is handed to the main thread through
/// the dispatcher, and the request counts as pending work until then, so a headless run can wait for it.
/// A post goes to the given host and nowhere else: no redirect is followed (a 3xx answer is an HTTP error with its
/// status), no proxy is asked, and at most <see cref="MaxBodyBytes"/> of an answer's body are read.
/// </summary>
public sealed class HttpFormPoster : IFormPoster
{
    /// <summary>Most bytes of a response body read (and dropped); the rest is never fetched.</summary>
    public const int MaxBodyBytes = 4096;

    // One client for the process: a client per world would leave idle connection pools behind in long test runs.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        // A redirect would re-send the device identifiers wherever the answer points.
        AllowAutoRedirect = false,
        UseProxy = false,
        MaxResponseHeadersLength = 16,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    private readonly MainThreadDispatcher _dispatcher;
    private readonly TimeSpan _timeout;

    /// <param name="timeout">Longest wait for a response; a request that takes longer ends as a network error.</param>
    public HttpFormPoster(MainThreadDispatcher dispatcher, TimeSpan timeout)
    {
        _dispatcher = dispatcher;
        _timeout = timeout;
    }

    public void Post(Uri url, HttpForm form, Action<FormPostResult> completion)
    {
        var content = new FormUrlEncodedContent(form.Fields.ToArray());
        _dispatcher.BeginWork();
        _ = SendAsync(url, content, completion);
    }

    private async Task SendAsync(Uri url, HttpContent content, Action<FormPostResult> completion)
    {
        FormPostResult result;
        try
        {
            using var cancel = new CancellationTokenSource(_timeout);
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            result = FormPostResult.FromStatus((int)response.StatusCode);
            await ReadSomeOfBody(response, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Whatever went wrong on the way (refused, no route, time-out, bad TLS), the caller only needs to know no answer came.
            result = FormPostResult.NetworkError;
        }
        finally
        {
            content.Dispose();
        }
        // Queue before ending the work, so the dispatcher never looks idle while the completion is on its way.
        _dispatcher.Post(() => completion(result));
        _dispatcher.EndWork();
    }

    // A short answer is read to its end so the connection can be used again; a longer one is cut off with it. The
    // status has arrived already, so a body that breaks off or stalls does not change the outcome.
    private static async Task ReadSomeOfBody(HttpResponseMessage response, CancellationToken cancel)
    {
        var buffer = new byte[MaxBodyBytes];
        try
        {
            await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            int total = 0;
            while (total < buffer.Length)
            {
                int n = await body.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
                if (n == 0) break;
                total += n;
            }
        }
        catch (Exception e) when (e is IOException or HttpRequestException or OperationCanceledException)
        {
        }
    }
}
