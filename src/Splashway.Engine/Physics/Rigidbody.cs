using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashway.Engine.Core;
using Splashway.Engine.Time;

namespace Splashway.Engine.Physics;

/// <summary>
/// Puts its object under physics. Its colliders are those on its object and on children without a body of their
/// own; they are gathered when the body enters the world (activation). A dynamic body writes its pose to its
/// transform after each step; when the game sets that transform, the next step moves the body there by velocity
/// (the set axes only) rather than teleporting it, so it slides over slopes instead of sinking into them. A
/// kinematic body follows its transform the same way and pushes dynamic bodies on its path.
/// All members are main-thread only; values set while the object is inactive apply when it becomes active.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _mass = 1f;
    private float _drag = DefaultDrag;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _wakeRequested;

    internal PhysicsBody? Body;
    /// <summary>Stable order of reports; given on first activation, per physics world.</summary>
    internal int Id;

    /// <summary>Kinematic bodies follow their transform, ignore gravity and forces, and push dynamic bodies. Switchable at any time.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) World.Physics.ChangeMotion(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Contacts do not turn the body; the game may still set its rotation.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Body is not null) UpdateMass();
        }
    }

    /// <summary>Kilograms; must be positive. Inertia follows the solid colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be positive and finite");
            _mass = value;
            if (Body is not null) UpdateMass();
        }
    }

    /// <summary>Share of the linear velocity the physics world takes away each step.</summary>
    public const float DefaultDrag = 0.002f;

    /// <summary>
    /// Share of the linear velocity lost each physics step, 0 to 1 (0 keeps it for ever). Bodies that must hold a
    /// set velocity (drifting scenery, shuttling platforms) use 0.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "drag is a share of the velocity, 0 to 1");
            _drag = value;
            if (Body is not null) Body.Body.Damping = (value, Body.Body.Damping.angular);
        }
    }

    /// <summary>World-space metres per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? Body.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic) Body.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>World-space radians per second. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic) Body.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's world position after the last step (its transform's while out of the world).</summary>
    public Vector3 Position => Body is not null ? Body.Body.Position.ToNumerics() : Transform.Position;

    /// <summary>The body's world rotation after the last step (its transform's while out of the world).</summary>
    public Quaternion Rotation => Body is not null ? Body.Body.Orientation.ToNumerics() : Transform.Rotation;

    /// <summary>True while the body rests without being simulated; false out of the world.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive && !_wakeRequested;

    /// <summary>Puts the body to sleep at once and stops it; bodies resting against it sleep with it.</summary>
    public void Sleep()
    {
        if (Body is null) return;
        _wakeRequested = false;
        World.Physics.Native.ForceSleepIsland(Body.Body.Island);
    }

    /// <summary>Wakes the body; it is simulated from the next step on.</summary>
    public void WakeUp()
    {
        if (Body is null || Body.Body.IsActive) return;
        _wakeRequested = true;
        Body.Body.SetActivationState(true);
    }

    /// <summary>Pushes a dynamic body through its centre; kinematic bodies and bodies out of the world ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        var impulse = mode switch
        {
            ForceMode.Force => force * GameTime.FixedStep,
            ForceMode.Acceleration => force * (GameTime.FixedStep * _mass),
            ForceMode.Impulse => force,
            _ => force * _mass,
        };
        var j = impulse.ToJ();
        Body.Body.ApplyImpulse(j, true);
    }

    /// <summary>Turns a dynamic body about its centre (world-space axis, magnitude by <paramref name="mode"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        var t = torque.ToJ();
        JVector change;
        switch (mode)
        {
            case ForceMode.Acceleration: change = t * GameTime.FixedStep; break;
            case ForceMode.VelocityChange: change = t; break;
            default:
                if (mode == ForceMode.Force) t *= GameTime.FixedStep;
                change = JVector.Transform(t, Body.Body.Data.InverseInertiaWorld);
                break;
        }
        Body.Body.AngularVelocity += change;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> as an explosion would: the push falls off linearly from
    /// <paramref name="force"/> at the centre to nothing at <paramref name="radius"/> metres (and beyond, or for a
    /// radius of zero or less). Its direction is taken from a centre lowered by <paramref name="upwardsModifier"/>
    /// metres, which throws bodies upward.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !(radius > 0f)) return;
        var position = Position;
        float distance = Vector3.Distance(position, centre);
        if (distance >= radius) return;
        var away = position - (centre - upwardsModifier * Vector3.UnitY);
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (force * (1f - distance / radius)), mode);
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        if (active) World.Physics.AddRigidbody(this);
        else if (Body is not null) World.Physics.RemoveRigidbody(this);
    }

    internal override void OnEngineDestroyed()
    {
        if (Body is not null) World.Physics.RemoveRigidbody(this);
    }

    /// <summary>Hands the stored settings to a body that has just entered the world.</summary>
    internal void ApplySettings(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Damping = (_drag, body.Damping.angular);
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    /// <summary>Remembers the body's motion so it carries over when the object comes back.</summary>
    internal void KeepMotion(RigidBody body)
    {
        _velocity = body.Velocity.ToNumerics();
        _angularVelocity = body.AngularVelocity.ToNumerics();
    }

    internal void ClearWakeRequest() => _wakeRequested = false;

    /// <summary>Mass and inertia from the solid, non-triangle shapes only, scaled to <see cref="Mass"/>.</summary>
    internal void UpdateMass()
    {
        var body = Body!.Body;
        if (_freezeRotation)
        {
            var none = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
            body.SetMassInertia(none, 1f / _mass, true);
            return;
        }
        var total = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float totalMass = 0f;
        foreach (var collider in Body.Colliders)
        {
            if (collider.IsTriangleMesh(!_isKinematic)) continue;
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var inertia, out _, out float mass);
                total = JSymmetricMatrix.Add(total, inertia);
                totalMass += mass;
            }
        }
        var scaled = totalMass > 1e-12f
            ? JSymmetricMatrix.Multiply(total, _mass / totalMass)
            : JSymmetricMatrix.CreateScale(_mass, _mass, _mass);
        body.SetMassInertia(scaled, _mass);
    }
}
