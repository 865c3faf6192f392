using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;
using Splashway.Game.Cameras;
using Splashway.Game.Flow;

namespace Splashway.Game.Racers;

/// <summary>
/// A relay on an animation state: entering and leaving the state write the configured racer state, and a few kinds
/// of state start or stop work on the racer (the collider refresh around a fall, the path re-read after a dive or a
/// zip line, the player's half turn). Runs in the animation phase of the frame in which the machine changes state.
/// </summary>
public sealed class AnimationState : StateBehaviour
{
    /// <summary>Which racer the animation state belongs to.</summary>
    public enum PlayerID
    {
        Player = 0,
        AI_ONE = 1,
        AI_TWO = 2,
    }

    public StateParent? parent;
    public PlayerID playerId;
    public InstanceID instanceID;
    public State playerEnterState;
    public EnemyState enemyEnterState;
    public State playerExitState;
    public EnemyState enemyExitState;
    public PlayerController? player;
    public EnemyController? enemy;

    public override void OnCreated(Animator animator) => Search();

    /// <summary>Binds to the racer's parent and racer; an empty slot leaves the relay unbound until its next event.</summary>
    public void Search()
    {
        switch (playerId)
        {
            case PlayerID.Player:
                parent = StateParent.instance[0];
                player = parent?.player;
                break;
            case PlayerID.AI_ONE:
            case PlayerID.AI_TWO:
                parent = StateParent.instance[(int)playerId];
                enemy = parent?.enemy;
                break;
        }
    }

    public override void OnStateEnter(Animator animator, AnimatorState state)
    {
        if (parent is null) Search();
        if (parent is null) return;
        if (playerId != PlayerID.Player)
        {
            if (enemy is null) return;
            enemy.state = enemyEnterState;
            if (instanceID == InstanceID.FALL)
            {
                enemy.paintRigidBody?.WakeUp();
                enemy.SendAnimationRoutineStart();
            }
            return;
        }
        if (player is null) return;
        player.state = playerEnterState;
        if (instanceID == InstanceID.Turn) HalfTurn(player);
        else if (instanceID == InstanceID.FALL)
        {
            player.paintRigidBody?.WakeUp();
            player.SendAnimationRoutineStart();
        }
    }

    public override void OnStateExit(Animator animator, AnimatorState state)
    {
        if (parent is null) Search();
        if (parent is null) return;
        if (playerId != PlayerID.Player)
        {
            if (enemy is null) return;
            enemy.state = enemyExitState;
            switch (instanceID)
            {
                case InstanceID.FALL_UP:
                    ResetPaint(enemy.paintPos, enemy.paintRigidBody);
                    enemy.OnPathChanged();
                    enemy.SendAnimationRoutineExit();
                    break;
                case InstanceID.DIVING:
                case InstanceID.ZipLine:
                    enemy.OnPathChanged();
                    break;
            }
            return;
        }
        if (player is null) return;
        player.state = playerExitState;
        switch (instanceID)
        {
            case InstanceID.FALL_UP:
                ResetPaint(player.paintPos, player.paintRigidBody);
                player.OnPathChanged();
                player.SendAnimationRoutineExit();
                break;
            case InstanceID.DIVING:
            case InstanceID.ZipLine:
                player.OnPathChanged();
                break;
        }
    }

    /// <summary>The final pose: the view holds where it is, the finish effect plays and the racer turns to face back.</summary>
    private static void HalfTurn(PlayerController player)
    {
        var cam = ActionCam.instance;
        if (cam is not null) cam.Current.GameObject.SetActive(false);
        StageManager.instance?.finishParticle.Play();
        var t = player.Transform;
        t.TweenRotation(Rotations.Euler(t.EulerAngles + new Vector3(0f, 180f, 0f)), 1f);
    }

    private static void ResetPaint(Transform paintPos, Engine.Physics.Rigidbody? body)
    {
        paintPos.LocalPosition = Vector3.Zero;
        paintPos.Rotation = Quaternion.Identity;
        body?.Sleep();
    }
}
