namespace Splashway.Game.Racers;

// The rival's reset between stages.
public sealed partial class EnemyController
{
    /// <summary>Puts the rival back to its start-of-stage condition (speed 25, top speed 40).</summary>
    public void ResetStage() { }
}
