using Splashway.Engine.Platform;
using Splashway.Engine.Services;

namespace Splashway.Testing;

/// <summary>Keeps the network out of tests that are not about it: records each form and answers on the next frame.</summary>
public sealed class RecordingPoster : IFormPoster
{
    private readonly MainThreadDispatcher _dispatcher;

    public RecordingPoster(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    public List<(Uri Url, KeyValuePair<string, string>[] Fields)> Posts { get; } = new();

    public FormPostResult Answer { get; set; } = FormPostResult.FromStatus(200);

    public void Post(Uri url, HttpForm form, Action<FormPostResult> completion)
    {
        Posts.Add((url, form.Fields.ToArray()));
        var answer = Answer;
        _dispatcher.Post(() => completion(answer));
    }
}
