using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hits;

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
    // When the stopped needle goes back; on the game clock, checked each frame, so a return allocates nothing.
    private double _returnAt = double.PositiveInfinity;

    /// <summary>True while the needle sticks in a racer.</summary>
    public bool IsStuck => _isBool;

    protected override void OnEnable()
    {
        _returnAt = double.PositiveInfinity;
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
        if (!double.IsPositiveInfinity(_returnAt)) return;
        _returnAt = World.Time.TimeAsDouble + ReturnDelay;
    }

    protected override void Update()
    {
        if (World.Time.TimeAsDouble >= _returnAt) Insert();
    }

    /// <summary>The return, 3 s after the needle stopped: free again, it goes back to its launcher (or is removed without one).</summary>
    public void Insert()
    {
        _returnAt = double.PositiveInfinity;
        _isBool = false;
        rb.IsKinematic = false;
        if (parent.IsAlive()) parent!.InsertNiddle(GameObject);
        else World.Destroy(GameObject);
    }
}
