using Splashway.Engine.Core;
using Splashway.Engine.Animation;

namespace Splashway.Game.Racers;

/// <summary>
/// Sits on a racer's state machine as a whole and registers the racer in a table of three slots, where the
/// machine's relays find it. Made by the animator when the machine starts; registrations live for the whole run.
/// </summary>
public sealed class StateParent : StateBehaviour
{
    /// <summary>Which racer a behaviour belongs to; also its slot in <see cref="instance"/>.</summary>
    public enum PlayerID
    {
        Player = 0,
        AI_ONE = 1,
        AI_TWO = 2,
    }

    /// <summary>Slot 0 the player's parent, 1 rival one's, 2 rival two's; a later registration replaces an earlier one.</summary>
    public static StateParent?[] instance => GameWorld.Current?.Singletons.Table<StateParent>(SlotCount) ?? Unbound;

    private const int SlotCount = 3;

    // Read outside any world (nothing registered): always empty, whatever is written to it.
    private static StateParent?[] Unbound => new StateParent?[SlotCount];

    public PlayerID playerId;
    public PlayerController? player;
    public EnemyController? enemy;

    public override void OnCreated(Animator animator)
    {
        var world = animator.World;
        var instance = world.Singletons.Table<StateParent>(SlotCount);
        switch (playerId)
        {
            case PlayerID.Player:
                instance[0] = this;
                player = world.Find(PlayerController.ObjectName)?.GetComponent<PlayerController>();
                break;
            case PlayerID.AI_ONE:
                instance[1] = this;
                enemy = world.Find("AI_One")?.GetComponent<EnemyController>();
                break;
            case PlayerID.AI_TWO:
                instance[2] = this;
                enemy = world.Find("AI_Two")?.GetComponent<EnemyController>();
                break;
        }
    }
}
