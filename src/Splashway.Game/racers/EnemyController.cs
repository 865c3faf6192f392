/*
 * Drives one rival from its state field: idle stops the move animation, while the three racing
 * states probe ahead and then either react to the hit or advance along the path. Probe leaves its
 * result in raycastHit, which Update hands to RaycastEvent. The transforms and components declared
 * with null! have to be assigned by whoever creates the rival; magnetWavePos and paintPos are
 * needed by the first OnEnable, the animator by the first Update.
 */
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Deform;
using Splashway.Engine.Particles;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Racers;

/// <summary>A computer-driven rival: rides its own path every frame of a run, halted only by what its probe sees.</summary>
public sealed partial class EnemyController : Behaviour
{
    /// <summary>0 for the first rival, 1 for the second; per-racer arrays use ai_Number + 1.</summary>
    public int ai_Number;
    public EnemyState state = EnemyState.IDLE;
    public Animator animator = null!;
    public Rigidbody rb = null!;
    /// <summary>
    /// Stays null until the first enable, and afterwards too if paintPos has no Rigidbody.
    /// </summary>
    public Rigidbody? paintRigidBody;
    public float minScale;
    public float maxScale;
    public float speed;
    public float maxSpeed;
    public float speedScale = 1f;
    public RadialDeformer magnetDeformer = null!;
    public DentDeformer headMagnetDeformer = null!;
    public BoxDeformer cubifyDeformer = null!;
    public Transform magnetWavePos = null!;
    public Transform startWavePos = null!;
    public Transform endWavePos = null!;
    /// <summary>
    /// World position of magnetWavePos at the first enable; later enables leave it alone.
    /// </summary>
    public System.Numerics.Vector3 originWavePos;
    public Transform setParent = null!;
    public Transform paintPos = null!;
    /// <summary>
    /// Overwritten by each Probe, hit or miss, so it describes a hit only right after Probe
    /// returned true.
    /// </summary>
    public RaycastHit raycastHit;
    public Transform raycastHitPos = null!;
    public float raycastDist;
    public int layerMask;
    /// <summary>
    /// May be null: a racing rival then plays its move animation but stays where it is.
    /// </summary>
    public BezierPath? path;
    public float distanceTravelled;
    public PathEndRule endOfPathInstruction = PathEndRule.Stop;
    public SoftBody meshRenderer = null!;
    public MeshCollider meshCollider = null!;
    public ParticleEffect waterParticle = null!;
    /// <summary>Period of the rival's water-loss and water-zone routines.</summary>
    public Wait wait = new(0.1f);
    /// <summary>Period of the rival's collider-refresh routine.</summary>
    public Wait meshWait = new(0.5f);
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

    private bool _enabledOnce;

    /// <summary>
    /// Unlike the player there is no single-instance check, because two rivals exist side by side.
    /// </summary>
    protected override void Awake() => World.KeepAcrossScenes(GameObject);

    protected override void OnEnable()
    {
        // Runs the setup once only. Without this guard, switching the rival off and on would
        // record a displaced wave position as the origin and put the paint body to sleep again.
        if (_enabledOnce) return;
        _enabledOnce = true;
        UpdateCollider();
        originWavePos = magnetWavePos.Position;
        paintRigidBody = paintPos.GameObject.GetComponent<Rigidbody>();
        paintRigidBody?.Sleep();
    }

    /// <summary>Every frame: a racing rival probes and advances on its own; no touch is involved.</summary>
    protected override void Update()
    {
        switch (state)
        {
            case EnemyState.IDLE:
                animator.SetBool("Move", false);
                break;
            case EnemyState.Health:
            case EnemyState.MoveRail:
            case EnemyState.Pain:
                // A hit ends this frame's work before Advance, so the rival halts for as long as
                // the probe keeps hitting.
                if (Probe())
                {
                    animator.SetBool("Move", false);
                    RaycastEvent(raycastHit);
                    break;
                }
                animator.SetBool("Move", true);
                if (state == EnemyState.Pain) animator.SetBool("Pain", true);
                // The step is speed * speedScale * frame time: 25 * 1 * 1/60 moves about 0.42
                // along the path. Advance updates distanceTravelled by reference.
                if (path is not null)
                    PathRiding.Advance(Transform, path, ref distanceTravelled, endOfPathInstruction, speed * speedScale * World.Time.DeltaTime);
                break;
        }
    }

    /// <summary>
    /// Casts from raycastHitPos but along the rival's own forward. Trigger hits must stay on,
    /// because the finish line's collider is a trigger; layerMask must also include its layer.
    /// </summary>
    private bool Probe() =>
        World.Physics.Raycast(raycastHitPos.Position, Transform.Forward, raycastDist, layerMask, out raycastHit, hitTriggers: true);
}
