namespace Splashway.Engine.Platform;

/// <summary>Posts URL-encoded forms; the game never waits for the answer.</summary>
public interface IFormPoster
{
    /// <summary>
    /// Main thread. Sends the form's fields as they stand at the call; <paramref name="completion"/> runs later on the
    /// main thread (at the start of a frame), exactly once, whatever the outcome. The response body is not read.
    /// </summary>
    void Post(Uri url, HttpForm form, Action<FormPostResult> completion);
}
