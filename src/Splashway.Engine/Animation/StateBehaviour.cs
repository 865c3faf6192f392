namespace Splashway.Engine.Animation;

/// <summary>
/// Game code attached to a state of a controller (told when that state is entered and left) or to the controller as a whole.
/// Each animator makes its own instances from the controller's factories when its machine starts, in no fixed order.
/// All calls run on the main thread, in the animation phase (after tweens, before LateUpdate) of the frame in which the
/// machine changes state.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The animator that made this instance; set before <see cref="OnCreated"/>.</summary>
    public Animator Animator { get; internal set; } = null!;

    /// <summary>Once, right after the animator made this instance, when its machine starts (the animator's awakening).</summary>
    public virtual void OnCreated(Animator animator) { }

    /// <summary>The machine entered this behaviour's state (for a machine behaviour: any state).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorState state) { }

    /// <summary>The machine left this behaviour's state (for a machine behaviour: any state), before the next state is entered.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorState state) { }
}
