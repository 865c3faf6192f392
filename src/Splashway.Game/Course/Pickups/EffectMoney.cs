using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Pickups;

/// <summary>A money effect that shows once, when the player's racer passes: the effect is let out into the course and this volume switches off.</summary>
public sealed class EffectMoney : Behaviour
{
    /// <summary>The effect to show, hidden under this volume until then.</summary>
    public GameObject child = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RacerTags.Is(other, RacerTags.Player) || !child.IsAlive()) return;
        // Out into the course this volume stands in, so the effect still goes with the course.
        child.Transform.SetParent(Transform.Parent, true);
        child.SetActive(true);
        GameObject.SetActive(false);
    }
}
