using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hits;
using Splashway.Engine.Routines;

namespace Splashway.Game.Course.Launchers;

/// <summary>
/// A fired needle: flies along its forward direction; the first racer it meets on a flight is punctured and carries
/// it for 3 s; a "Target" stops it. 3 s after it stops it goes back to its launcher (or is removed without one).
/// </summary>
public sealed class NiddleScript : Behaviour
{
    public const float ReturnDelay = 3f;

    /// <summary>The needle's launcher; null for a loose needle, which is removed instead of returned.</summary>
    public HuddleNiddle? parent;
    public Rigidbody rb = null!;
    /// <summary>Point on the needle where the puncture shows.</summary>
    public Transform holePos = null!;
    /// <summary>Flight speed along the needle's forward direction, world units per second.</summary>
    public float niddle_Speed;

    private bool _isBool;
    private RoutineHandle? _return;
    private readonly Wait _returnDelay = new(ReturnDelay);

    /// <summary>True while the needle sticks in a racer.</summary>
    public bool IsStuck => _isBool;

    protected override void OnEnable()
    {
        _return = null;
        if (!rb.IsAlive()) return;
        rb.AngularVelocity = Vector3.Zero;
        rb.Velocity = Transform.Forward * niddle_Speed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is { } racer)
        {
            if (_isBool) return;
            _isBool = true;
            racer.NiddleCollider(holePos);
            Transform.SetParent(racer.setParent, true);
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
            BeginReturn();
            return;
        }
        if (other.CompareTag(LauncherTags.Target))
        {
            rb.Velocity = Vector3.Zero;
            BeginReturn();
        }
    }

    // One return per flight: a needle that meets a second target (or a target, then a racer) must not enter its pool twice.
    private void BeginReturn()
    {
        if (_return is { IsRunning: true }) return;
        _return = StartRoutine(Insert());
    }

    /// <summary>The return routine: 3 s after the needle stopped it is free again and goes back to its launcher.</summary>
    public IEnumerator Insert()
    {
        yield return _returnDelay;
        _isBool = false;
        rb.IsKinematic = false;
        _return = null;
        if (parent.IsAlive()) parent!.InsertNiddle(GameObject);
        else World.Destroy(GameObject);
    }
}
