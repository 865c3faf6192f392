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
}
