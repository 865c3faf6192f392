using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Hoses;

/// <summary>
/// The animated hose: its capture volume rides the moving part, whose clip starts <see cref="startDelay"/> seconds
/// into the course. A caught racer rides along until the capture volume meets the "EndHose" volume named after it;
/// there is no time-out. The effect is hidden from catch to release.
/// </summary>
public sealed class HoseCollider : Hose
{
    /// <summary>The moving part's clip, disabled in the course so the hose rests until <see cref="startDelay"/> has passed.</summary>
    public ClipPlayer animator = null!;
    public float startDelay;

    protected override void Start()
    {
        var a = animator;
        World.Tweens.Sequence().AppendInterval(startDelay).AppendCallback(() => { if (a.IsAlive()) a.Enabled = true; }).StopWith(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(EndHoseTag))
        {
            if (id == Free || other.GameObject.Name != id) return;
            if (ReleaseHeld()) particle?.SetActive(true);
            return;
        }
        Capture(other);
    }

    protected override void Close() => particle?.SetActive(false);
}
