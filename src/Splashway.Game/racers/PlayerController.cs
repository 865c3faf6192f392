using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Deform;
using Splashway.Engine.Particles;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Racers;

/// <summary>
/// The player's water-filled racer: rides its path while the screen is held, stops when released or blocked.
/// Lives for the whole run; reset between stages, never rebuilt. Fields keep the game's own names.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    /// <summary>The one player racer; one whose object was destroyed counts as absent.</summary>
    public static PlayerController? instance;

    public State state = State.IDLE;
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
    public GameObject meIcon = null!;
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
    public ParticleEffect speedUp = null!;
    public Sequence? stopFinish;
    public bool isFinished;
    public Transform? finishPosition;
    public Wait vibe = new(0.1f);
    public RoutineHandle? hapticRoutine;
    public Curve animationCurve = Curve.Linear(0, 0, 1, 1);
    public Curve deformerCurve = Curve.Linear(0, 0, 1, 1);
    public ParticleEffect waterParticle = null!;
    public GameObject finishWaterParticle = null!;
    /// <summary>Period of the water-loss, water-zone and collider-refresh routines (currentRecovery seconds).</summary>
    public Wait wait = new(0f);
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

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        World.KeepAcrossScenes(GameObject);
    }

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        UpdateCollider();
        originWavePos = magnetWavePos.Position;
        paintRigidBody = paintPos.GameObject.GetComponent<Rigidbody>();
        paintRigidBody?.Sleep();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Every frame from creation on: a touch anywhere drives the racer, no touch releases it.</summary>
    protected override void Update()
    {
        if (World.Input.TouchCount > 0) TouchBegin();
        else TouchEnd();
    }
}
