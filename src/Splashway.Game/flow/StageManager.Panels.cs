using System.Collections;

namespace Splashway.Game.Flow;

// The clear panel, the try sequence and the settings switches.
public sealed partial class StageManager
{
    /// <summary>The clear panel routine: credits the award, then shows the panel and its Next button.</summary>
    public IEnumerator ClearPanel() { yield break; }

    /// <summary>The try routine: the stage is lost.</summary>
    public IEnumerator TryPanel() { yield break; }
}
