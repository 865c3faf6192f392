using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>
/// Tells what entered a course feature's volume: the player's racer, a rival, or anything else, in that order. Also
/// the per-racer slot (player 0, rival <c>ai_Number</c> + 1) and the per-rival slot (<c>ai_Number</c>).
/// </summary>
public static class RacerContact
{
    /// <summary>The two state numbers features write; the same in both racer kinds' numbering.</summary>
    public const int Idle = (int)State.IDLE, Health = (int)State.Health;

    /// <summary>The racer behind <paramref name="other"/>, or null when it is neither the player's racer nor a rival.</summary>
    public static Racer? Find(Collider other)
    {
        // The player is addressed through its one instance, never looked up on the collider.
        if (RacerTags.Is(other, RacerTags.Player)) return PlayerController.instance;
        if (RacerTags.Is(other, RacerTags.Enemy)) return other.GetComponentInParent<EnemyController>();
        return null;
    }

    /// <summary>The racer's slot in an array holding one entry per racer.</summary>
    public static int RacerSlot(Racer racer) => racer is EnemyController e ? e.ai_Number + 1 : 0;

    /// <summary>Switches off the rival's balance object at this feature, if the array holds one for it.</summary>
    public static void DropBalance(Racer racer, Engine.Core.GameObject?[] balance)
    {
        if (racer is EnemyController e && e.ai_Number < balance.Length) balance[e.ai_Number]?.SetActive(false);
    }

    /// <summary>The racer's state number: IDLE 0 and Health 1 mean the same for both racer kinds.</summary>
    public static int StateOf(Racer racer) => racer switch
    {
        PlayerController p => (int)p.state,
        EnemyController e => (int)e.state,
        _ => -1,
    };

    public static void SetState(Racer racer, int state)
    {
        if (racer is PlayerController p) p.state = (State)state;
        else if (racer is EnemyController e) e.state = (EnemyState)state;
    }
}
