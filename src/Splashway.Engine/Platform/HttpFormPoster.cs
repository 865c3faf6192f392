using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>
/// The real HTTP client. The request runs on the thread pool; its completion is handed to the main thread through
/// the dispatcher, and the request counts as pending work until then, so a headless run can wait for it.
/// </summary>
public sealed class HttpFormPoster : IFormPoster
{
    // One client for the process: a client per world would leave idle connection pools behind in long test runs.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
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
            using var response = await Client.PostAsync(url, content, cancel.Token).ConfigureAwait(false);
            result = FormPostResult.FromStatus((int)response.StatusCode);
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
}
