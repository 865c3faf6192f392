using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Deform;
using Splashway.Engine.Particles;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Racers;

/// <summary>
/// What the player's racer and the rivals have alike: the body, its water level and deformers, the probe, the path
/// followed and the effects. Each kind keeps its own state numbering and its own periods.
/// </summary>
public abstract partial class Racer : Behaviour
{
    public Animator animator = null!;
    public Rigidbody rb = null!;
    public Rigidbody? paintRigidBody;
    /// <summary>Water level of an empty racer (the loss routine raises the level up to it).</summary>
    public float minScale;
    /// <summary>Water level of a full racer; below <see cref="minScale"/>.</summary>
    public float maxScale;
    /// <summary>Forward speed along the path, in path units per second.</summary>
    public float speed;
    public float maxSpeed;
    public float speedScale = 1f;
    /// <summary>Its factor is the water level: lower means more water; 0.7 after a reset.</summary>
    public RadialDeformer magnetDeformer = null!;
    public DentDeformer headMagnetDeformer = null!;
    public BoxDeformer cubifyDeformer = null!;
    public Transform magnetWavePos = null!;
    public Transform startWavePos = null!;
    public Transform endWavePos = null!;
    public System.Numerics.Vector3 originWavePos;
    public Transform setParent = null!;
    public Transform paintPos = null!;
    public RaycastHit raycastHit;
    public Transform raycastHitPos = null!;
    public float raycastDist;
    public int layerMask;
    public BezierPath? path;
    public float distanceTravelled;
    public PathEndRule endOfPathInstruction = PathEndRule.Stop;
    /// <summary>The visible, deformed and animated body.</summary>
    public SoftBody meshRenderer = null!;
    public MeshCollider meshCollider = null!;
    public ParticleEffect waterParticle = null!;
    public RoutineHandle? stopWhile;
    public RoutineHandle? sendRoutine;
    public RoutineHandle? stopWater;
    public ParticleEffect waterCollisionParticle = null!;
    public GameObject waterDistanceParticle = null!;
    public Sequence? stopHammer;
    public Sequence? stopNiddle;
    public GameObject drunkParticle = null!;
    public ParticleEffect niddleParticle = null!;
    public ParticleEffect fallParticle = null!;

    /// <summary>Re-reads the distance along the path from where the racer stands now.</summary>
    public void OnPathChanged()
    {
        if (path is not null) distanceTravelled = path.ClosestDistance(Transform.Position);
    }

    /// <summary>Bakes the body's current shape into the mesh collider; its shapes are built again at the next step.</summary>
    public void UpdateCollider() => meshCollider.Mesh = _baked = meshRenderer.Rebake(_baked);

    // The collider's mesh, baked again in place every half second rather than made anew.
    private Mesh? _baked;

    private bool _enabledOnce;

    /// <summary>The first time only: bakes the collider, notes where the wave rests, puts the loose part to sleep.</summary>
    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        UpdateCollider();
        originWavePos = magnetWavePos.Position;
        paintRigidBody = paintPos.GameObject.GetComponent<Rigidbody>();
        paintRigidBody?.Sleep();
    }

    /// <summary>
    /// What every racer's stage reset does: back at the origin, the animator rebound and out of pain, effects off,
    /// the rest shape at <paramref name="level"/>, unturned, at full speed scale, its routines stopped, the collider
    /// baked again. Each kind sets its own state and the rest.
    /// </summary>
    protected void ResetBody(float level)
    {
        PlaceAtOrigin();
        animator?.Rebind();
        animator?.SetBool(RacerParameters.Pain, false);
        drunkParticle?.SetActive(false);
        niddleParticle?.Stop();
        magnetDeformer.Factor = level;
        if (cubifyDeformer is not null) cubifyDeformer.Factor = 0f;
        if (headMagnetDeformer is not null) headMagnetDeformer.Factor = 0f;
        StopRoutine(stopWhile);
        stopWhile = null;
        waterParticle?.Stop();
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        speedScale = 1f;
        StopRoutine(sendRoutine);
        sendRoutine = null;
        UpdateCollider();
    }

    /// <summary>Detaches the racer and puts it at the origin at once: its body is made kinematic for the move, so physics does not drive it there.</summary>
    private void PlaceAtOrigin()
    {
        Transform.SetParent(null, true);
        if (rb is null)
        {
            Transform.Position = System.Numerics.Vector3.Zero;
            return;
        }
        rb.IsKinematic = true;
        Transform.Position = System.Numerics.Vector3.Zero;
        rb.IsKinematic = false;
    }
}
