namespace Splashway.Game.Racers;

// The rival's reset between stages.
public sealed partial class EnemyController
{
    /// <summary>Speed a rival starts every stage with, in path units per second, whatever the scene configured.</summary>
    public const float ResetSpeed = 25f;
    public const float ResetMaxSpeed = 40f;
    public const float ResetLevel = 0.7f;

    /// <summary>Puts the rival back to its start-of-stage condition: at the origin, idle, water 0.7, speed 25, top speed 40, no routines.</summary>
    public void ResetStage()
    {
        state = EnemyState.IDLE;
        ResetBody(ResetLevel);
        speed = ResetSpeed;
        maxSpeed = ResetMaxSpeed;
    }
}
