using System.Collections;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;

namespace Splashway.Engine.Core;

/// <summary>
/// A component with an enabled flag and the engine's lifecycle calls. All calls run on the main thread.
/// Order within a frame: Start (once, before the first FixedUpdate/Update), FixedUpdate and contacts per
/// physics step, Update, routines, tweens, animation, LateUpdate; destruction takes effect at the end of the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EffectivelyEnabled;

    /// <summary>While false the behaviour gets no per-frame calls; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) World.RefreshBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => EffectivelyEnabled;

    /// <summary>Once, when the object is first active after creation; the whole template tree exists by then.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the behaviour becomes enabled on an active object, right after Awake the first time.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, at the start of the first frame in which the behaviour is enabled, before FixedUpdate and Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Each fixed physics step (0.02 s of game time), before the step is simulated.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Each frame, after the physics steps.</summary>
    protected internal virtual void Update() { }
    /// <summary>Each frame, after routines, tweens and animation (cameras go here).</summary>
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    /// <summary>At the end of the frame in which destruction was asked, after OnDisable; only for behaviours that had awoken.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>The application was sent to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Right after the physics step that found it: a collider of this object (or its body) began to overlap trigger <paramref name="other"/>, or this trigger began to overlap it.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Right after the physics step that found it; also when either side was deactivated or destroyed while inside.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Right after the physics step in which this object's body first touched another body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Particles of <paramref name="emitter"/>'s effect hit this object's body (one report per emitter per step).</summary>
    protected internal virtual void OnParticleCollision(GameObject emitter) { }

    /// <summary>
    /// Starts a timed routine hosted by this behaviour. Its first step runs at once, up to its first wait.
    /// It stops when this behaviour's object is deactivated or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    /// <summary>Stops a routine; a finished, stopped or missing handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);
}
