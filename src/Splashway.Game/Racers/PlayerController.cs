using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Racers;

/// <summary>
/// The player's water-filled racer: rides its path while the screen is held, stops when released or blocked.
/// Lives for the whole run; reset between stages, never rebuilt. Fields keep the game's own names.
/// </summary>
public sealed partial class PlayerController : Racer
{
    /// <summary>The player racer's object name, by which the scene finds it.</summary>
    public const string ObjectName = "Player";

    /// <summary>The one player racer; one whose object was destroyed counts as absent.</summary>
    public static PlayerController? instance => GameWorld.Current?.Singletons.Get<PlayerController>();

    public State state = State.IDLE;
    public GameObject meIcon = null!;
    public ParticleEffect speedUp = null!;
    public Sequence? stopFinish;
    public bool isFinished;
    public Transform? finishPosition;
    public Wait vibe = new(0.1f);
    public RoutineHandle? hapticRoutine;
    public Curve animationCurve = Curve.Linear(0, 0, 1, 1);
    public Curve deformerCurve = Curve.Linear(0, 0, 1, 1);
    public GameObject finishWaterParticle = null!;
    /// <summary>Period of the water-loss, water-zone and collider-refresh routines (currentRecovery seconds).</summary>
    public Wait wait = new(0f);

    protected override void Awake()
    {
        if (!World.Singletons.ClaimOrDiscardObject(this)) return;
        World.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
    }

    /// <summary>Every frame from creation on: a touch anywhere drives the racer, no touch releases it.</summary>
    protected override void Update()
    {
        if (World.Input.TouchCount > 0) TouchBegin();
        else TouchEnd();
    }
}
