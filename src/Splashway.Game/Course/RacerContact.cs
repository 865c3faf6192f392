using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Course;

/// <summary>
/// Who touched a course feature: the player's racer by its tag (through the one player instance), a rival by its tag
/// and the rival component on the collider's object, anything else nobody. Per-racer arrays use slot 0 for the
/// player and ai_Number + 1 for a rival; per-rival arrays use ai_Number.
/// </summary>
public readonly struct RacerContact
{
    private RacerContact(Racer racer, EnemyController? enemy)
    {
        Racer = racer;
        Enemy = enemy;
    }

    public Racer Racer { get; }

    /// <summary>The rival, or null for the player's racer.</summary>
    public EnemyController? Enemy { get; }

    public bool IsPlayer => Enemy is null;

    /// <summary>Slot in a per-racer array: 0 for the player, ai_Number + 1 for a rival.</summary>
    public int Slot => Enemy is null ? 0 : Enemy.ai_Number + 1;

    /// <summary>The racer behind <paramref name="other"/>, or false for any other collider (and for a racer already gone).</summary>
    public static bool TryFind(Collider other, out RacerContact contact)
    {
        contact = default;
        if (RacerTags.Is(other, RacerTags.Player))
        {
            var player = PlayerController.instance;
            if (!player.IsAlive()) return false;
            contact = new RacerContact(player!, null);
            return true;
        }
        if (RacerTags.Is(other, RacerTags.Enemy))
        {
            var enemy = other.GameObject.GetComponent<EnemyController>() ?? other.AttachedRigidbody?.GameObject.GetComponent<EnemyController>();
            if (enemy is null) return false;
            contact = new RacerContact(enemy, enemy);
            return true;
        }
        return false;
    }

    /// <summary>The racer stands still: IDLE in either kind's numbering (both number it 0).</summary>
    public bool IsIdle => Enemy is null ? ((PlayerController)Racer).state == State.IDLE : Enemy.state == EnemyState.IDLE;

    /// <summary>Stops the racer on its path: IDLE in its own kind's numbering.</summary>
    public void SetIdle()
    {
        if (Enemy is null) ((PlayerController)Racer).state = State.IDLE;
        else Enemy.state = EnemyState.IDLE;
    }
}
