using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;
using Splashway.Engine.UI;
using Splashway.Game.Cameras;
using Splashway.Game.Flow;
using Splashway.Game.Racers;

namespace Splashway.Game.Finish;

/// <summary>
/// One per course instance: places the shared finish rail and camera at the course's spots, spins the racers on
/// the start rail and shows the start panel, and moves the three progress bars every physics step.
/// Lives exactly as long as its course.
/// </summary>
public sealed partial class FinishManager : Behaviour
{
    /// <summary>Progress-bar travel, in reference units: the player's bar runs from −383 to 0, a rival's from −200 to 220.</summary>
    public const float PlayerBarSpan = 383f, EnemyBarSpan = 420f, EnemyBarStart = -200f;

    public Transform startRail = null!;
    public Transform finishRailPos = null!;
    public Transform finishCameraPos = null!;
    /// <summary>Filled at start-up: the player's path, rival one's, rival two's.</summary>
    public BezierPath?[] paths = new BezierPath?[3];
    public PlayerController? player;
    public EnemyController?[] enemys = new EnemyController?[2];
    public Image?[] fillBar = new Image?[3];
    /// <summary>Index 0 the player's bar, 1 rival one's, 2 rival two's.</summary>
    public RectTransform?[] maskRect = new RectTransform?[3];
    public Vector3 playerVector;
    public Vector3[] enemyVector = new Vector3[2];
    public ParticleEffect finishParticle = null!;
    public Wait waitTime = new(0.1f);

    protected override void Start()
    {
        World.RequestGarbageCollection();
        var stage = StageManager.instance;
        player = PlayerController.instance;
        if (stage is null) return;
        enemys[0] = stage.enemyControllers[0];
        enemys[1] = stage.enemyControllers[1];
        paths[0] = player?.path;
        paths[1] = enemys[0]?.path;
        paths[2] = enemys[1]?.path;

        for (int i = 0; i < fillBar.Length; i++)
        {
            var image = stage.finishFillAmount[i]?.GetComponent<Image>();
            fillBar[i] = image;
            var rect = image?.RectTransform;
            maskRect[i] = rect;
            if (rect is null) continue;
            var at = new Vector3(rect.AnchoredPosition, 0f);
            if (i == 0) playerVector = at;
            else enemyVector[i - 1] = at;
        }

        stage.finishManager = this;
        stage.finishRail.Transform.SetPositionAndRotation(finishRailPos.Position, finishRailPos.Rotation);
        stage.finishCam.Transform.SetPositionAndRotation(finishCameraPos.Position, finishCameraPos.Rotation);
        StartRoutine(StartAction());
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < paths.Length; i++)
        {
            var path = paths[i];
            if (path is null) break;
            if (i == 0) PlayerFill(i);
            else EnemyFill(i);
        }
    }

    /// <summary>
    /// The start sequence: 0.1 s, the rail turns half round and back with the racers on it, then the start panel shows.
    /// The tune plays from the turn until the touch on the start panel.
    /// </summary>
    public IEnumerator StartAction()
    {
        yield return waitTime;
        World.Sounds.PlayMusic();
        PlayersParent(startRail);
        var cam = ActionCam.instance;
        if (cam is not null) cam.Current.Follow = null;
        World.Tweens.Sequence()
            .Append(startRail.TweenLocalEulerAngles(new Vector3(0, 180, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => player?.animator.SetTrigger(RacerParameters.StartAction))
            .AppendInterval(1f)
            .Append(startRail.TweenLocalEulerAngles(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                var current = ActionCam.instance;
                if (current is not null && player is not null) current.Current.Follow = player.Transform;
            })
            .AppendCallback(() => PlayersParent(null))
            .AppendCallback(() => StageManager.instance?.startPanel.SetActive(true))
            .StopWith(GameObject);
    }

    /// <summary>Makes the three racers children of <paramref name="parent"/>, keeping their world poses; none detaches them.</summary>
    /// <remarks>
    /// On a turning rail the racers' bodies ride as kinematic ones, so they turn with it exactly instead of being
    /// dragged after it by physics (which left them off their start line); detached, they are dynamic again.
    /// </remarks>
    public void PlayersParent(Transform? parent)
    {
        if (player is not null) Ride(player.Transform, player.rb, parent);
        foreach (var enemy in enemys)
            if (enemy is not null) Ride(enemy.Transform, enemy.rb, parent);
    }

    private static void Ride(Transform racer, Rigidbody? body, Transform? parent)
    {
        if (body is not null && parent is not null) body.IsKinematic = true;
        racer.SetParent(parent, true);
        if (body is null || parent is not null) return;
        body.IsKinematic = false;
        // A kinematic body keeps the speed it was carried at; the racer stops where the rail let it go.
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>Moves the player's bar to its share of the path travelled.</summary>
    public void PlayerFill(int index)
    {
        var path = paths[index];
        if (player is null || path is null) return;
        float x = PlayerBarSpan * (player.distanceTravelled / path.Length) - PlayerBarSpan;
        playerVector.X = x;
        var rect = maskRect[index];
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, playerVector.Y);
    }

    /// <summary>Moves rival <paramref name="index"/>'s bar (1 or 2) to its share of the path travelled.</summary>
    public void EnemyFill(int index)
    {
        var path = paths[index];
        var enemy = enemys[index - 1];
        if (enemy is null || path is null) return;
        float x = EnemyBarSpan * (enemy.distanceTravelled / path.Length) + EnemyBarStart;
        enemyVector[index - 1].X = x;
        var rect = maskRect[index];
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, enemyVector[index - 1].Y);
    }
}
