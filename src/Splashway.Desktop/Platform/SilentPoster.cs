using Splashway.Engine.Platform;

namespace Splashway.Desktop.Platform;

/// <summary>Keeps the daily report off the network and answers it at once: for worlds nobody plays (benches, the warm-up).</summary>
public sealed class SilentPoster : IFormPoster
{
    public void Post(Uri url, HttpForm form, Action<FormPostResult> completion) => completion(FormPostResult.FromStatus(200));
}
