/*
 * Sends forms through HttpFormPoster to a small server on the same machine and checks both what
 * the server received and what the caller was told. PostAndWait is the common path: it posts, runs
 * frames while the dispatcher has pending work, and returns the result with the thread and frame
 * of the callback. Tests shape the server's reply through StatusCode or Answer before they post.
 */
using Splashway.Engine.Platform;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Services;

/// <summary>The real HTTP client against a loopback endpoint; completions must arrive in a frame, on the main thread.</summary>
public sealed class HttpFormPosterTests : IDisposable
{
    private readonly LoopbackFormServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The callback writes to locals that are copied to the out parameters afterwards, because a
    /// lambda cannot capture an out parameter. A post that never calls back ends in a
    /// TimeoutException instead of a null result.
    /// </summary>
    private static FormPostResult PostAndWait(Hosting.HeadlessHost host, Uri url, HttpForm form, out int completionThread, out long completionFrame)
    {
        var poster = new HttpFormPoster(host.World.Dispatcher, TimeSpan.FromSeconds(5));
        FormPostResult? result = null;
        int thread = -1;
        long frame = -1;
        poster.Post(url, form, r =>
        {
            result = r;
            thread = Environment.CurrentManagedThreadId;
            frame = host.World.Time.FrameCount;
        });
        // The post must count as pending as soon as Post returns; otherwise the loop below could
        // end before the answer arrives.
        Assert.True(host.World.Dispatcher.HasPendingWork);
        host.RunWhileWorkPending(30);
        completionThread = thread;
        completionFrame = frame;
        return result ?? throw new TimeoutException("the post did not complete");
    }

    [Fact]
    public void A_form_arrives_url_encoded_with_its_fields_in_order_and_completes_in_a_frame_on_the_main_thread()
    {
        using var host = Headless.Create();
        var form = new HttpForm();
        // The values contain a space, "&", "=", "/" and "+", which would split or change the
        // fields if they were not escaped. A plus sign sent as it is, for example, would be
        // decoded as a space.
        form.AddField("zeta", "a b&c=d");
        form.AddField("alpha", "ü/ß+");
        form.AddField("empty", "");

        var result = PostAndWait(host, new Uri(_server.BaseUri, "/client/access"), form, out int thread, out long frame);

        Assert.Equal(FormPostResult.FromStatus(200), result);
        // The test's own thread runs the frames, so it plays the main thread here.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(frame >= 1);
        var got = Assert.Single(_server.Received);
        Assert.Equal("/client/access", got.Path);
        // The keys are not in alphabetical order, so a client that sorted them would fail here;
        // the empty field must arrive too.
        Assert.Equal(new[] { "zeta", "alpha", "empty" }, got.Fields.Select(f => f.Key));
        Assert.Equal(new[] { "a b&c=d", "ü/ß+", "" }, got.Fields.Select(f => f.Value));
        Assert.False(host.World.Dispatcher.HasPendingWork);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(204, false)]
    [InlineData(404, true)]
    [InlineData(500, true)]
    public void An_error_status_is_reported_as_an_http_error_with_its_code(int status, bool httpError)
    {
        using var host = Headless.Create();
        _server.StatusCode = status;

        var result = PostAndWait(host, _server.BaseUri, new HttpForm(), out _, out _);

        // The first flag is false in all four rows, so the second one alone separates 404 and 500
        // from 200 and 204.
        Assert.Equal(new FormPostResult(false, httpError, status), result);
    }

    [Theory]
    [InlineData(301, "http")]
    [InlineData(302, "http")]
    [InlineData(303, "http")]
    [InlineData(307, "http")]
    [InlineData(308, "http")]
    [InlineData(302, "https")]
    public void A_redirect_is_not_followed_but_reported_as_an_http_error_with_its_status(int status, string scheme)
    {
        using var host = Headless.Create();
        using var elsewhere = new LoopbackFormServer();
        _server.Answer = response =>
        {
            response.StatusCode = status;
            // The target is a second server that is really listening, so a followed http redirect
            // would show up there as a received form. The https row keeps the same port and
            // changes only the scheme.
            response.RedirectLocation = new UriBuilder(elsewhere.BaseUri) { Scheme = scheme, Path = "/collect" }.Uri.ToString();
            return Task.CompletedTask;
        };
        var form = new HttpForm();
        form.AddField("idfv", "0123456789abcdef");

        var result = PostAndWait(host, new Uri(_server.BaseUri, "/client/access"), form, out _, out _);

        // The status comes back unchanged, 307 as 307, and counts as an HTTP error although the
        // server did answer.
        Assert.Equal(new FormPostResult(false, true, status), result);
        Assert.Single(_server.Received);
        // The form's field must not reach the other address.
        Assert.Empty(elsewhere.Received);
    }

    [Fact]
    public void An_answer_with_an_endless_body_completes_with_its_status_without_reading_the_body()
    {
        using var host = Headless.Create();
        long sent = 0;
        _server.Answer = async response =>
        {
            response.StatusCode = 200;
            response.SendChunked = true;
            // Sent in chunks without a declared length, so the client cannot tell from the headers
            // how long the body is.
            var chunk = new byte[64 * 1024];
            // Far more than any client should hold; only a client that stops reading ends this.
            while (sent < 4L * 1024 * 1024 * 1024)
            {
                await response.OutputStream.WriteAsync(chunk);
                Interlocked.Add(ref sent, chunk.Length);
            }
        };

        var result = PostAndWait(host, _server.BaseUri, new HttpForm(), out _, out _);

        // Read in full, the body would have run into the 5 s time-out and ended as a network error.
        Assert.Equal(FormPostResult.FromStatus(200), result);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_with_code_0()
    {
        using var host = Headless.Create();
        // Nothing listens on a free port, so the connection is refused before any HTTP status
        // exists; the result therefore carries code 0.
        var refused = new Uri($"http://127.0.0.1:{LoopbackFormServer.FreePort()}/");

        var result = PostAndWait(host, refused, new HttpForm(), out _, out _);

        Assert.Equal(FormPostResult.NetworkError, result);
        Assert.False(result.Succeeded);
    }
}
