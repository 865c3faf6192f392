using System.Collections;
using Splashway.Engine.Core;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>
/// An obstacle that waits its start delay and then runs one cycle of tweens without end, stopped with its object.
/// Staggered delays keep neighbouring obstacles out of step.
/// </summary>
public abstract class DelayedLoopObstacle : Behaviour
{
    /// <summary>The endless cycle; null until the start delay has passed.</summary>
    public Sequence? Loop { get; private set; }

    /// <summary>Called from <c>Start</c>, after the rest pose is captured: <see cref="BuildCycle"/> runs once the delay is over.</summary>
    protected void StartLoopAfter(float startDelay) => StartRoutine(Begin(startDelay));

    /// <summary>One cycle of the obstacle, built when the delay is over; looping and stopping are added here.</summary>
    protected abstract Sequence BuildCycle();

    private IEnumerator Begin(float startDelay)
    {
        if (startDelay > 0f) yield return new Wait(startDelay);
        Loop = BuildCycle().SetLoops(-1).StopWith(GameObject);
    }
}
