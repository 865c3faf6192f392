using Splashway.Engine.Platform;

namespace Splashway.Bench;

/// <summary>Keeps the daily report off the network and answers it at once.</summary>
internal sealed class SilentPoster : IFormPoster
{
    public void Post(Uri url, HttpForm form, Action<FormPostResult> completion) => completion(FormPostResult.FromStatus(200));
}
